using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;

namespace Wyldra.ItemDrops.Modifiers;

/// <summary>
/// A drop-table modifier; its value is the table its target drops from. Not saved: after a load it is built again
/// from the row. Whenever one comes or goes, the target's override is worked out again from all of its live ones
/// (the latest started wins), so one ending never takes away another's table.
/// </summary>
public sealed class ModifyDropTable : ValueComponent<Id>, ICleanupComponent
{
    // Kept apart from the target component: an entity's components are cleaned up in no set order.
    private EntityId _target;

    public override void Reset()
    {
        base.Reset();
        _target = EntityId.NULL;
    }

    protected override void OnAssignValue(Id value, Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Value = value;
        if (!world.EntityManager.TryGetComponent<ModifierTarget>(entity, out var target)) return;
        _target = target.Value;
        // The new modifier may not be in the queries yet while its components are played back: it counts itself.
        double start = world.EntityManager.TryGetComponent<ModifierTimeRemaining>(entity, out var time) ? time.State.StartTime : double.MaxValue;
        Recompute(world.EntityManager, _target, entity, (value, start));
    }

    public void Cleanup(Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_target != EntityId.NULL) Recompute(world.EntityManager, _target, entity, null);
    }

    /// <summary>
    /// The target's override from its live drop-table modifiers other than <paramref name="self"/>, and from
    /// <paramref name="self"/>'s table when it is arriving; none removes the override.
    /// </summary>
    internal static void Recompute(EntityManager entities, EntityId target, EntityId self, (Id Table, double Start)? arriving)
    {
        if (!entities.Exists(target)) return;
        var query = entities.CreateQuery().WithAll<ModifyDropTable, ModifierTimeRemaining>().IncludeDisabledEntities().Build();
        Id table = arriving?.Table ?? default;
        double latest = arriving?.Start ?? double.NegativeInfinity;
        foreach (var modifier in query.GetEntities())
        {
            if ((EntityId)modifier == self) continue;
            var kind = entities.GetComponent<ModifyDropTable>(modifier);
            if (kind._target != target) continue;
            double start = entities.GetComponent<ModifierTimeRemaining>(modifier).State.StartTime;
            if (start <= latest) continue;
            latest = start;
            table = kind.Value;
        }
        if (double.IsNegativeInfinity(latest)) entities.TryRemoveComponent<OverrideDropTable>(target);
        else if (entities.TryGetComponent<OverrideDropTable>(target, out var current)) current.Value = table;
        else entities.AddComponent<OverrideDropTable>(target).Value = table;
    }
}
