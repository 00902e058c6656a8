using Kestrune.ECS;
using Wyldra.DayNight;
using Wyldra.ECS;

namespace Wyldra.Respawn;

/// <summary>
/// The frame of both queue systems: every entity of the query gets its timer through the end-of-simulation buffer,
/// once the day-and-night table is in the world (the wait is formed from its day and night).
/// </summary>
public abstract class RespawnQueueSystem : SystemBase
{
    private readonly List<Entity> _entities = [];

    protected EntityQuery Query { get; set; } = null!;

    public override int GetProcessedEntitiesCount() => Query.GetEntityCount();

    public override void OnUpdate()
    {
        if (Query.GetEntityCount() == 0 || !EntityManager.TryGetSingleton(out DayNightConstantsSingleton _)) return;
        var buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        double now = World.Time.ElapsedTime;
        Query.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities) Queue(entity, buffer, now);
        }
        finally
        {
            _entities.Clear();
        }
    }

    /// <summary>Queues the return of <paramref name="entity"/>, or leaves it, at play time <paramref name="now"/>.</summary>
    protected abstract void Queue(Entity entity, CommandBuffer buffer, double now);
}
