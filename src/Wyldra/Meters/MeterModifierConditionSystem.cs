/*
 * Tests each meter condition on every update and records the outcome on the modifier through
 * ModifierConditions.SetResult. OnUpdate fetches the meters into a field that Visit then reads for
 * each entity, so Visit relies on that fetch having succeeded. ModifyMeterSystem runs after this
 * system's group, so it sees the results of the same frame.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Meters;

namespace Wyldra.Meters;

/// <summary>
/// Switches modifiers by one of the player's meters. Off when the player lacks the meter or the modifier's target
/// is gone or switched off; without any meters the modifiers keep their state.
/// </summary>
[UpdateInGroup(typeof(ModifierConditionSystemGroup))]
public sealed class MeterModifierConditionSystem : SystemBase
{
    /// <summary>
    /// The key this condition's result is recorded under; it comes from the component's type name,
    /// so renaming that type changes it.
    /// </summary>
    public static readonly Id Kind = MapToIdAttribute.MapType(nameof(MeterModifierCondition));

    /// <summary>
    /// Kept in a field so that updates do not allocate a new delegate.
    /// </summary>
    private readonly Action<Entity, ModifierEnabled, MeterModifierCondition, ModifierTarget> _visit;
    private EntityQuery _modifiers = null!;
    private MeterValues _meters = null!;

    public MeterModifierConditionSystem() => _visit = Visit;

    /// <summary>
    /// Disabled modifier entities are visited as well, so their result stays current.
    /// </summary>
    public override void OnCreate() =>
        _modifiers = EntityManager.CreateQuery().WithAll<ModifierEnabled, MeterModifierCondition, ModifierTarget>().IncludeDisabledEntities().Build();

    public override int GetProcessedEntitiesCount() => _modifiers.GetEntityCount();

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out _meters)) return;
        _modifiers.ForEach(_visit);
    }

    private void Visit(Entity entity, ModifierEnabled enabled, MeterModifierCondition condition, ModifierTarget target)
    {
        ref var state = ref condition.State;
        // All four tests must pass, and they stop at the first failure: the target is resolved
        // before its scene object is read, and an unknown operator throws only once the earlier
        // tests hold.
        bool met = _meters.Value.TryGetValue(state.Meter, out float value)
            && EntityManager.TryGetEntity(target.Value, out var targetEntity)
            && targetEntity.SceneObject is { ActiveInHierarchy: true }
            && Compare(state.CompareOperator, value, state.Value);
        ModifierConditions.SetResult(enabled, Kind, met);
    }

    /// <summary>
    /// Both comparisons include the limit: with a limit of 20, a meter at exactly 20 meets either
    /// one.
    /// </summary>
    internal static bool Compare(MeterModifierCondition.Operator op, float meter, float value) => op switch
    {
        MeterModifierCondition.Operator.GreaterThenOrEqualTo => meter >= value,
        MeterModifierCondition.Operator.LessThenOrEqualTo => meter <= value,
        _ => throw new ArgumentOutOfRangeException(nameof(op), op, "Unknown meter condition operator"),
    };
}
