using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.Damage;
using Wyldra.Stage;

namespace Wyldra.UI.Dev;

/// <summary>
/// With the development features on, K in "inStage" kills the player: it marks the active player
/// <see cref="Killed"/> with the debug death type and message and no killer, and the death sequence takes over.
/// </summary>
public sealed class DevKillKeyStandIn : DevStageKeys
{
    public static readonly Id DebugDeathType = MapToIdAttribute.MapType("DD_Debug");
    public static readonly Id DebugDeathMessage = MapToIdAttribute.MapType("DM_Debug");

    protected override void OnKeys(IKeyboard keyboard)
    {
        if (keyboard.WasPressed(Key.K)) Kill(Entities);
    }

    /// <summary>An inactive (already dead) player or one already marked is left alone.</summary>
    internal static bool Kill(EntityManager entities)
    {
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player) || entities.HasComponent<Killed>(player)) return false;
        entities.AddComponent<Killed>(player).State = new Killed.KilledState
        {
            DeathTypeId = DebugDeathType,
            DeathMessageId = DebugDeathMessage,
            Killer = EntityId.NULL,
        };
        return true;
    }
}
