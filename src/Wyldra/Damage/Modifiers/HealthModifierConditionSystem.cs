/*
 * Compares the player's health with the threshold of each health-conditioned modifier and stores
 * the outcome under Kind in its ModifierEnabled. OnUpdate reads the health once into a field, then
 * runs the cached visitor over the query.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Health;
using Wyldra.Stage;

namespace Wyldra.Damage.Modifiers;

/// <summary>Switches modifiers by the player's health, whatever their target; without a player they keep their state.</summary>
[UpdateInGroup(typeof(ModifierConditionSystemGroup))]
public sealed class HealthModifierConditionSystem : SystemBase
{
    public static readonly Id Kind = MapToIdAttribute.MapType(nameof(HealthModifierCondition));

    private readonly Action<Entity, ModifierEnabled, HealthModifierCondition, ModifierTarget> _visit;
    private EntityQuery _modifiers = null!;
    private float _health;

    public HealthModifierConditionSystem() => _visit = Visit;

    /// <summary>
    /// Disabled entities are included so that a modifier that is off still gets its result
    /// refreshed and can come on again.
    /// </summary>
    public override void OnCreate() =>
        _modifiers = EntityManager.CreateQuery().WithAll<ModifierEnabled, HealthModifierCondition, ModifierTarget>().IncludeDisabledEntities().Build();

    public override int GetProcessedEntitiesCount() => _modifiers.GetEntityCount();

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true)
            || !EntityManager.TryGetComponent<Health>(player, out var health))
            return;
        // The visitor's signature has no room for the health, so it travels in this field, which
        // must be set before ForEach runs.
        _health = health.Value;
        _modifiers.ForEach(_visit);
    }

    private void Visit(Entity entity, ModifierEnabled enabled, HealthModifierCondition condition, ModifierTarget target) =>
        ModifierConditions.SetResult(enabled, Kind, Compare(condition.State.CompareOperator, _health, condition.State.Value));

    /// <summary>
    /// Both bounds are inclusive: at health 30 with value 30 either operator gives true. An
    /// operator without a case throws, so a new one needs its case here.
    /// </summary>
    internal static bool Compare(HealthModifierCondition.Operator op, float health, float value) => op switch
    {
        HealthModifierCondition.Operator.GreaterThenOrEqualTo => health >= value,
        HealthModifierCondition.Operator.LessThenOrEqualTo => health <= value,
        _ => throw new ArgumentOutOfRangeException(nameof(op), op, "Unknown health condition operator"),
    };
}
