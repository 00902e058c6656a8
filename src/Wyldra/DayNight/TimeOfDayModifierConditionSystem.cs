/*
 * Each update copies the half of the day from the DayNightData singleton into _now, then visits
 * the modifiers, and each visit reports whether the modifier's own half equals it.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;

namespace Wyldra.DayNight;

/// <summary>Switches day-only and night-only modifiers with the half of the day; without a time of day they keep their state.</summary>
[UpdateInGroup(typeof(ModifierConditionSystemGroup))]
public sealed class TimeOfDayModifierConditionSystem : SystemBase
{
    /// <summary>
    /// Derived from the component's class name, so renaming that class changes the id under which
    /// the results are set.
    /// </summary>
    public static readonly Id Kind = MapToIdAttribute.MapType(nameof(TimeOfDayModifierCondition));

    private readonly Action<Entity, ModifierEnabled, TimeOfDayModifierCondition> _visit;
    private EntityQuery _query = null!;
    private TimeOfDay _now;

    public TimeOfDayModifierConditionSystem() => _visit = Visit;

    /// <summary>
    /// Disabled entities are included so that a modifier whose entity is disabled still gets its
    /// result when the half changes.
    /// </summary>
    public override void OnCreate() =>
        _query = EntityManager.CreateQuery().WithAll<ModifierEnabled, TimeOfDayModifierCondition>().IncludeDisabledEntities().Build();

    public override int GetProcessedEntitiesCount() => _query.GetEntityCount();

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out DayNightData data)) return;
        _now = data.TimeOfDay;
        _query.ForEach(_visit);
    }

    /// <summary>
    /// Reads _now, so OnUpdate must set it before the query runs. At night a condition with Day
    /// gives false and one with Night gives true.
    /// </summary>
    private void Visit(Entity entity, ModifierEnabled enabled, TimeOfDayModifierCondition condition) =>
        ModifierConditions.SetResult(enabled, Kind, condition.State.ActiveTimeOfDay == _now);
}
