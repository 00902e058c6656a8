using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.Damage;
using Wyldra.Stage;

namespace Wyldra.UI.Dev;

/// <summary>
/// With the development features on, two keys in "inStage" stand in for the debug panel's damage options: U hits
/// the player as a creature would, J hits the nearest entity with health within reach as the player would. Both
/// only append damage records; the damage pass decides what they do. The overlay shows both healths.
/// </summary>
public sealed class DevDamageKeysStandIn : DevStageKeys
{
    public const float PlayerHitAmount = 10;
    public const float TargetHitAmount = 5;

    /// <summary>How far from the player J looks for a target.</summary>
    public const float Reach = 3;

    private EntityQuery? _targets;

    [Inject]
    public void Inject(World world, IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(configSet);
        DamageDiagnostics.Register(world, configSet.Get<DamageConfig>());
    }

    protected override void OnKeys(IKeyboard keyboard)
    {
        if (keyboard.WasPressed(Key.U)) HitPlayer(Entities);
        if (keyboard.WasPressed(Key.J)) HitNearest(Entities, _targets ??= TargetQuery(Entities));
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
