using System.Numerics;
using Kestrune.ECS;

namespace Wyldra.AIAgent.Movement;

/// <summary>
/// Creatures within their radius of a threat run to the point that radius away from it, on the line from the threat
/// through them; beyond the radius they stop. Fleeing an entity, a running creature keeps its destination until the
/// threat comes within <see cref="KeepDestinationDistance"/> of it.
/// </summary>
public sealed class FleeSystem : SystemBase
{
    public const float KeepDestinationDistance = 2f;

    // Directions shorter than this (squared) are no direction: the smallest normal float.
    private const float NoDirectionSquared = 1.1754944e-38f;

    private readonly Action<Entity, FleeTarget, NavigationTarget> _fleeTarget;
    private readonly Action<Entity, FleePosition, NavigationTarget> _fleePosition = FleePositionOf;
    private EntityQuery _targets = null!;
    private EntityQuery _positions = null!;

    public FleeSystem() => _fleeTarget = FleeTargetOf;

    public override void OnCreate()
    {
        _targets = EntityManager.CreateQuery().WithAll<FleeTarget, NavigationTarget>().ExcludeDisabledComponents().Build();
        _positions = EntityManager.CreateQuery().WithAll<FleePosition, NavigationTarget>().ExcludeDisabledComponents().Build();
    }

    public override void OnUpdate()
    {
        _targets.ForEach(_fleeTarget);
        _positions.ForEach(_fleePosition);
    }

    public override int GetProcessedEntitiesCount() => (_targets?.GetEntityCount() ?? 0) + (_positions?.GetEntityCount() ?? 0);

    private void FleeTargetOf(Entity entity, FleeTarget flee, NavigationTarget navigation)
    {
        if (!EntityManager.TryGetEntity(flee.State.Target, out var threat) || threat.SceneObject is not { } threatObject || entity.SceneObject is not { } self)
            return;
        var from = threatObject.Position;
        var position = self.Position;
        float radius = flee.State.Radius;
        if (Vector3.Distance(from, position) > radius)
        {
            navigation.Stop();
            return;
        }
        if (!navigation.Walking && !navigation.Stopped && Vector3.Distance(navigation.TargetPosition, from) >= KeepDestinationDistance) return;
        navigation.MoveTo(from + Away(from, position) * radius, walk: false);
    }

    private static void FleePositionOf(Entity entity, FleePosition flee, NavigationTarget navigation)
    {
        if (entity.SceneObject is not { } self) return;
        var from = flee.State.Position;
        var position = self.Position;
        float radius = flee.State.Radius;
        if (Vector3.Distance(from, position) > radius)
        {
            navigation.Stop();
            return;
        }
        navigation.MoveTo(from + Away(from, position) * radius, walk: false);
    }

    // The unit direction from the threat to the creature; none when the creature stands on it.
    private static Vector3 Away(Vector3 from, Vector3 position)
    {
        var away = position - from;
        float squared = away.LengthSquared();
        return squared > NoDirectionSquared ? away / MathF.Sqrt(squared) : Vector3.Zero;
    }
}
