using System.Globalization;
using System.Numerics;
using Engine.Core;
using Kestrune.ECS;

namespace Wyldra.AIAgent.Movement;

/// <summary>
/// Entities on a patrol head for the next point of their path once within <see cref="ARRIVE_RADIUS"/> of the
/// current one, looping at the end. A path with no points has nowhere to go: it is skipped, with one warning per entity.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
public sealed class PatrolSystem : SystemBase
{
    public const float ARRIVE_RADIUS = 0.1f;

    public const string EmptyPathMessage = "PatrolPath of entity {0} has no points";

    private readonly Action<Entity, PatrolPath, SeekPosition> _patrol;
    private readonly HashSet<long> _warned = [];
    private EntityQuery _query = null!;

    public PatrolSystem() => _patrol = PatrolOf;

    public override void OnCreate() =>
        _query = EntityManager.CreateQuery().WithAll<PatrolPath, SeekPosition>().ExcludeDisabledComponents().Build();

    public override void OnUpdate() => _query.ForEach(_patrol);

    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;

    private void PatrolOf(Entity entity, PatrolPath patrol, SeekPosition seek)
    {
        ref var state = ref patrol.State;
        int count = state.Path.Length;
        if (count == 0)
        {
            if (_warned.Add(entity.Id)) Log.Warning(string.Format(CultureInfo.InvariantCulture, EmptyPathMessage, entity.Id));
            return;
        }
        if (entity.SceneObject is not { } self) return;
        // An index left out of range (a path made shorter) starts the loop again.
        if ((uint)state.Index >= (uint)count) state.Index = 0;
        if (Vector3.DistanceSquared(self.Position, state.Path[state.Index]) < ARRIVE_RADIUS * ARRIVE_RADIUS) state.Index = (state.Index + 1) % count;
        seek.State.Position = state.Path[state.Index];
    }
}
