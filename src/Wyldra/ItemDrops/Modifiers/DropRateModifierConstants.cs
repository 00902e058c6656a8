/*
 * Carries one config row's text ids, lifetime, group and conditions, and presents them in the
 * typed form that IModifierConstants asks for.
 */
using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Types;

namespace Wyldra.ItemDrops.Modifiers;

/// <summary>A modifier that makes its target drop from another table while it lives.</summary>
public struct DropRateModifierConstants : IConfigRow, IModifierConstants
{
    [MapToId]
    public string Id;
    [MapToId(typeof(DropTable), "drop table")]
    public string NewDropTableId;
    public float Lifetime;
    public string Group;
    public string[]? Conditions;

    public readonly string Key => Id;
    /// <summary>
    /// Mapped from the text on each read, so it follows any change to Id.
    /// </summary>
    public readonly Id ModifierId => MapToIdAttribute.MapType(Id);
    public readonly Seconds ModifierLifetime => Lifetime;
    public readonly string[]? ModifierConditions => Conditions;
    public readonly Id ModifierGroup => MapToIdAttribute.MapType(Group);
}
