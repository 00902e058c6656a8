using System.Numerics;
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
/// With the development features on, two keys in "inStage" stand in for the debug panel's damage options: U hits
/// the player as a creature would, J hits the nearest entity with health within reach as the player would. Both
/// only append damage records; the damage pass decides what they do. The overlay shows both healths.
/// </summary>
public sealed class DevDamageKeysStandIn : SceneBehaviour
{
    public const float PlayerHitAmount = 10;
    public const float TargetHitAmount = 5;

    /// <summary>How far from the player J looks for a target.</summary>
    public const float Reach = 3;

    private StateMachine? _gameplay;
    private EntityManager? _entities;
    private EntityQuery? _targets;

    [Inject]
    public void Inject(IGameplayFSM gameplay, World world, IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(configSet);
        _gameplay = gameplay.StateMachine;
        _entities = world.EntityManager;
        // Registered before the world's long sections, so the lines stay on a small screen.
        DamageDiagnostics.Register(world, configSet.Get<DamageConfig>());
    }

    protected override void Update()
    {
        if (GameHost.Current?.Loop.DevelopmentFeatures != true || _gameplay?.IsInState(GameplayStates.InStage) != true) return;
        var keyboard = Keyboard.Current;
        if (keyboard.WasPressed(Key.U)) HitPlayer(_entities!);
        if (keyboard.WasPressed(Key.J)) HitNearest(_entities!, _targets ??= TargetQuery(_entities!));
    }

    internal static EntityQuery TargetQuery(EntityManager entities) =>
        entities.CreateQuery().WithAll<Health, DamageBuffer>().WithNone<PlayerTag>().Build();

    internal static bool HitPlayer(EntityManager entities)
    {
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player) || !entities.TryGetComponent(player, out DamageBuffer buffer)) return false;
        buffer.AddDamage(new Damage.Damage
        {
            Amount = PlayerHitAmount,
            Timing = DamageTiming.Discrete,
            SourceType = DamageSourceType.AiAgent,
            DeathTypeId = DevKillKeyStandIn.DebugDeathType,
            DeathMessageId = DevKillKeyStandIn.DebugDeathMessage,
            SourceEntity = Entity.NULL,
        }, entities, player);
        return true;
    }

    /// <summary>The target nearest the player, in the ground plane, no further than <see cref="Reach"/>.</summary>
    internal static bool HitNearest(EntityManager entities, EntityQuery targets)
    {
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player) || player.SceneObject is not { } playerObject) return false;
        var from = Ground(playerObject.Position);
        Entity nearest = Entity.NULL;
        float best = Reach * Reach;
        foreach (var entity in targets.GetEntities())
        {
            if (entity.SceneObject is not { } target) continue;
            float distance = Vector2.DistanceSquared(from, Ground(target.Position));
            if (distance > best) continue;
            best = distance;
            nearest = entity;
        }
        if (nearest == Entity.NULL) return false;
        entities.GetComponent<DamageBuffer>(nearest).AddDamage(new Damage.Damage
        {
            Amount = TargetHitAmount,
            Timing = DamageTiming.Discrete,
            SourceType = DamageSourceType.Other,
            SourceEntity = player,
        }, entities, nearest);
        return true;
    }

    private static Vector2 Ground(Vector3 position) => new(position.X, position.Y);
}
