using Kestrune.ECSConfig;
using Wyldra.Modifiers;

namespace Wyldra.Respawn.Conditions;

/// <summary>A condition met for some seconds after the player respawns ("PR_…").</summary>
public struct PlayerRespawnConditionConstants : IConfigRow, IModifierConditionConstants
{
    [MapToId]
    public string Id;
    public double SecondsAfterRevive;

    public readonly string Key => Id;
    public readonly Id ModifierConditionId => MapToIdAttribute.MapType(Id);
}
