using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Modifiers;

/// <summary>
/// Switches on the modifiers whose condition holds a span of seconds for that long after the latest event of its
/// kind. The time lives in the system only: until the first event of this run every such modifier is off.
/// </summary>
[UpdateInGroup(typeof(ModifierConditionSystemGroup))]
public abstract class RecentEventConditionSystem<TCondition> : SystemBase
    where TCondition : ValueComponent<double>
{
    private readonly Id _kind;
    private readonly Action<Entity, ModifierEnabled, TCondition, ModifierTarget> _visit;
    private EntityQuery _modifiers = null!;
    private double? _last;
    private double _now;

    protected RecentEventConditionSystem(Id kind)
    {
        _kind = kind;
        _visit = Visit;
    }

    public override void OnCreate() =>
        _modifiers = EntityManager.CreateQuery().WithAll<ModifierEnabled, TCondition, ModifierTarget>().IncludeDisabledEntities().Build();

    public override int GetProcessedEntitiesCount() => _modifiers.GetEntityCount();

    public override void OnUpdate()
    {
        _now = World.Time.ElapsedTime;
        _modifiers.ForEach(_visit);
    }

    /// <summary>The event happened now.</summary>
    protected void Record() => _last = World?.Time.ElapsedTime ?? GameTimer.TimeSinceStartUp;

    private void Visit(Entity entity, ModifierEnabled enabled, TCondition condition, ModifierTarget target) =>
        ModifierConditions.SetResult(enabled, _kind, _last is { } last && _now < last + condition.Value);
}
