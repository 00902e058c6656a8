using Kestrune.ECS;
using Kestrune.Events;
using Wyldra.AIAgent;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Stage;

namespace Wyldra.StatusEffects;

/// <summary>
/// Ends effects before the damage pass: on death, on a damaging discrete hit when the effect asks for it, at its
/// complete time, and on a sleeping creature whose kind loses effects asleep. An ended effect is cleared at once and
/// its component goes at the end of the simulation.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
[UpdateBefore(typeof(DamageSystemGroup))]
public sealed class StatusEffectCleanupSystem : SystemBase
{
    private readonly IPlayerRespawnEvents[] _respawnEvents;
    private readonly List<Entity> _entities = [];
    private EntityQuery _effects = null!;
    private EntityQuery _sleeping = null!;

    public StatusEffectCleanupSystem(GameplayEvents gameplayEvents, IPlayerRespawnEvents[] respawnEvents)
    {
        GameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _respawnEvents = respawnEvents ?? throw new ArgumentNullException(nameof(respawnEvents));
    }

    /// <summary>The bus the effects announce their ends on; the component's own clean-up takes it from here.</summary>
    public GameplayEvents GameplayEvents { get; }

    public override void OnCreate()
    {
        _effects = EntityManager.CreateQuery().WithAll<ActiveStatusEffect>().Build();
        _sleeping = EntityManager.CreateQuery().WithAll<SleepStateTag, RemoveStatusEffectsOnSleepConstantsData, ActiveStatusEffect>().Build();
        foreach (var events in _respawnEvents) events.ListenFor(this);
    }

    public override int GetProcessedEntitiesCount() => _effects.GetEntityCount() + _sleeping.GetEntityCount();

    /// <summary>From now on every <typeparamref name="TEvent"/> clears the player's effect; the component stays.</summary>
    public void ClearPlayerOn<TEvent>() where TEvent : struct, IEvent => GameplayEvents.Listen<TEvent>(OnPlayerRespawn);

    public override void OnUpdate()
    {
        if (_effects.GetEntityCount() == 0) return;
        double now = World.Time.ElapsedTime;
        _effects.GetEntities(_entities);
        foreach (var entity in _entities)
        {
            if (entity.SceneObject is { ActiveSelf: false }) continue;
            var effect = EntityManager.GetComponent<ActiveStatusEffect>(entity);
            if (EntityManager.HasComponent<Killed>(entity)
                || (effect.EndOnDamage && EntityManager.TryGetComponent<DamageBuffer>(entity, out var damage) && damage.ContainsDamagingDiscrete())
                || now >= effect.State.CompleteTime)
                EndStatusEffect(entity, effect);
        }

        _sleeping.GetEntities(_entities);
        foreach (var entity in _entities)
        {
            if (entity.SceneObject is { ActiveSelf: false }) continue;
            EndStatusEffect(entity, EntityManager.GetComponent<ActiveStatusEffect>(entity));
        }
        _entities.Clear();
    }

    /// <summary>Clears the effect at once, then removes the component at the end of the simulation if it is still there.</summary>
    public void EndStatusEffect(Entity entity, ActiveStatusEffect statusEffect)
    {
        ArgumentNullException.ThrowIfNull(statusEffect);
        statusEffect.Clear(EntityManager, GameplayEvents, entity);
        World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this).TryRemoveComponent<ActiveStatusEffect>(entity);
    }

    private void OnPlayerRespawn<TEvent>(TEvent e) where TEvent : struct, IEvent
    {
        if (World is null || !EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || !EntityManager.TryGetComponent<ActiveStatusEffect>(player, out var effect)) return;
        effect.Clear(EntityManager, GameplayEvents, player);
    }
}
