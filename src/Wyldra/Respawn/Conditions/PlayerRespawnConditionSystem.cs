/*
 * Records each PlayerRespawnEvent so that the base class can judge how recent the last respawn is
 * for modifiers with a PlayerRespawnCondition. This class supplies just the kind and the event.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.Modifiers;
using Wyldra.Respawn.Events;

namespace Wyldra.Respawn.Conditions;

/// <summary>Switches on the respawn-conditioned modifiers for their span after the player respawns.</summary>
[UpdateInGroup(typeof(ModifierConditionSystemGroup))]
public sealed class PlayerRespawnConditionSystem : RecentEventConditionSystem<PlayerRespawnCondition>
{
    /// <summary>
    /// Mapped from the component's type name, so renaming PlayerRespawnCondition changes the text
    /// behind this id.
    /// </summary>
    public static readonly Id Kind = MapToIdAttribute.MapType(nameof(PlayerRespawnCondition));

    public PlayerRespawnConditionSystem(GameplayEvents gameplayEvents)
        : base(Kind)
    {
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        gameplayEvents.Listen<PlayerRespawnEvent>(_ => Record());
    }
}
