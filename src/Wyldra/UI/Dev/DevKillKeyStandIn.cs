using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.Damage;
using Wyldra.Gameplay;
using Wyldra.Stage;

namespace Wyldra.UI.Dev;

/// <summary>
/// With the development features on, K in "inStage" kills the player: it marks the active player
/// <see cref="Killed"/> with the debug death type and message and no killer, and the death sequence takes over.
/// </summary>
public sealed class DevKillKeyStandIn : SceneBehaviour
{
    public static readonly Id DebugDeathType = MapToIdAttribute.MapType("DD_Debug");
    public static readonly Id DebugDeathMessage = MapToIdAttribute.MapType("DM_Debug");

    private StateMachine? _gameplay;
    private EntityManager? _entities;

    [Inject]
    public void Inject(IGameplayFSM gameplay, World world)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(world);
        _gameplay = gameplay.StateMachine;
        _entities = world.EntityManager;
    }

    protected override void Update()
    {
        if (GameHost.Current?.Loop.DevelopmentFeatures != true || _gameplay?.IsInState(GameplayStates.InStage) != true) return;
        if (Keyboard.Current.WasPressed(Key.K)) Kill(_entities!);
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
