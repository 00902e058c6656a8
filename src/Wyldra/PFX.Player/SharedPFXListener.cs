using System.Numerics;
using Kestrune.Collections;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.AIAgent;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.ParticleEffects;

namespace Wyldra.PFX.Player;

/// <summary>
/// Where the player's blow lands, asks for a hit effect: the creatures' one on a creature, the harvestables' one
/// on anything else. The request entity sits a quarter of the way from the target towards the attacker, raised by
/// twice the target's collider half-height (a box's y size, a sphere's radius); a blow that did no damage shows none.
/// </summary>
public sealed class SharedPFXListener
{
    private readonly World _world;
    private readonly SharedPFXConstantsUnmanaged _shared;

    public SharedPFXListener(GameplayEvents gameplayEvents, World world, IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        ArgumentNullException.ThrowIfNull(configSet);
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _shared = configSet.Get<PlayerPFXConfig>().sharedPFXConstants.AsUnmanaged(AllocatorKind.Persistent);
        gameplayEvents.Listen<PlayerDealtDamageEvent>(OnPlayerDealtDamage);
    }

    private void OnPlayerDealtDamage(PlayerDealtDamageEvent e)
    {
        if (!(e.DamageDealt.Amount > 0f)) return;
        var entities = _world.EntityManager;
        var target = e.DamagedEntity;
        Id effect = entities.HasComponent<AIAgentConstantsData>(target) ? _shared.AgentOnHitPFX : _shared.HarvestableOnHitPFX;
        if (effect == default) return;
        var v = target.SceneObject?.Position ?? Vector3.Zero;
        var s = e.DamageDealt.SourceEntity.SceneObject?.Position ?? v;
        var at = v + (s - v) * 0.25f;
        at.Y += 2f * HalfHeight(entities, target);
        var request = entities.CreateEntity();
        if (request.SceneObject is { } placed) placed.Position = at;
        entities.AddComponent<SpawnPFX>(request).Value = new SpawnPFX.SpawnPFXState { EffectId = effect };
    }

    private static float HalfHeight(EntityManager entities, Entity target)
    {
        if (!entities.TryGetComponent<PhysicsCollider>(target, out var collider) || collider.Collider is null) return 0f;
        return collider.ColliderType == ColliderType.Box ? collider.Size.Y : collider.Radius;
    }
}
