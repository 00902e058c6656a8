using Kestrune.ECS;
using Wyldra.Attributes;
using Wyldra.Events;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Damage;

namespace Wyldra.Damage.Modifiers;

/// <summary>
/// Hits the target of each active damage modifier in its first active frame and then once per interval. An
/// instant modifier's one hit is a strike (discrete), a timed one's are ticks (continuous). While inactive the
/// next hit time stays, so a modifier active again after a long pause hits at once.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
[UpdateAfter(typeof(ModifierConditionSystemGroup))]
public sealed class ModifyDamageSystem : SystemBase
{
    private readonly GameplayEvents _gameplayEvents;
    private readonly Action<Entity, ModifyDamage, ModifierEnabled, ModifierTimeRemaining, ModifierTarget> _visit;
    private EntityQuery _modifiers = null!;
    private double _now;

    public ModifyDamageSystem(GameplayEvents gameplayEvents)
    {
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _visit = Visit;
    }

    public override void OnCreate() =>
        _modifiers = EntityManager.CreateQuery().WithAll<ModifyDamage, ModifierEnabled, ModifierTimeRemaining, ModifierTarget>().Build();

    public override int GetProcessedEntitiesCount() => _modifiers.GetEntityCount();

    public override void OnUpdate()
    {
        _now = World.Time.ElapsedTime;
        _modifiers.ForEach(_visit);
    }

    private void Visit(Entity entity, ModifyDamage modifier, ModifierEnabled enabled, ModifierTimeRemaining time, ModifierTarget target)
    {
        if (!enabled.Active || !EntityManager.Exists(target.Value) || !EntityManager.TryGetComponent<DamageBuffer>(target.Value, out var buffer)) return;
        ref var state = ref modifier.State;
        if (_now < state.NextDamageTime) return;
        state.NextDamageTime = (float)_now + state.DamageInterval;

        float amount = state.DamageAmount;
        if (EntityManager.TryGetComponent<AttributeCollection>(target.Value, out var attributes))
            amount = attributes.GetModifiedValue(ModifyDamageAttributes.MODIFY_DAMAGE, amount, state.Group);
        var sourceType = EntityManager.TryGetComponent<DamageSource>(entity, out var source) ? source.State.Value : DamageSourceType.Other;

        _gameplayEvents.Fire(new ModifyDamageIntervalEvent { TargetEntity = target.Value });
        buffer.AddDamage(new Damage
        {
            Item = 0,
            Amount = amount,
            Pure = state.Pure,
            Timing = time.Instant ? DamageTiming.Discrete : DamageTiming.Continuous,
            DeathTypeId = state.DeathTypeId,
            DeathMessageId = state.DeathMessageId,
            SourceEntity = enabled.State.SourceEntity,
            SourceType = sourceType,
        }, EntityManager, target.Value);
    }
}
