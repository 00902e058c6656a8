using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.ECS;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;

namespace Wyldra.DayNight.EntityReplacement;

/// <summary>
/// Marks the objects whose half of the day has come, then swaps each marked one that is out of view for its
/// replacement at the same spot: the spawner builds the new kind in the next frame, and the old one goes. A marked
/// object stays marked when the half changes back before it leaves the view.
/// </summary>
public sealed class TimeOfDayEntityReplacementSystem : SystemBase
{
    private readonly Action<Entity, TimeOfDayEntityReplacementConstantsData> _mark;
    private readonly Action<Entity, TimeOfDayEntityReplacementConstantsData, StageId> _collect;
    private readonly List<Entity> _due = [];
    private readonly List<(Entity Entity, SpawnState Spawn)> _replacements = [];
    private EntityQuery _replaceEntities = null!;
    private EntityQuery _offscreenEntities = null!;
    private TimeOfDay _now;

    public TimeOfDayEntityReplacementSystem()
    {
        _mark = Mark;
        _collect = Collect;
    }

    public override void OnCreate()
    {
        _replaceEntities = EntityManager.CreateQuery().WithAll<TimeOfDayEntityReplacementConstantsData, StageId>().WithNone<AwaitingReplacementTag>().Build();
        _offscreenEntities = EntityManager.CreateQuery().WithAll<TimeOfDayEntityReplacementConstantsData, StageId, AwaitingReplacementTag>().WithNone<InViewTag>().Build();
    }

    public override int GetProcessedEntitiesCount() => _replaceEntities.GetEntityCount() + _offscreenEntities.GetEntityCount();

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out DayNightData data)) return;
        _now = data.TimeOfDay;

        // Tagged at once, not through a buffer, so the replacing below already sees them.
        _due.Clear();
        _replaceEntities.ForEach(_mark);
        foreach (var entity in _due) EntityManager.AddComponent<AwaitingReplacementTag>(entity);

        _replacements.Clear();
        _offscreenEntities.ForEach(_collect);
        if (_replacements.Count == 0) return;
        var spawns = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        var destroys = World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);
        foreach (var (old, spawn) in _replacements)
        {
            var replacement = EntityManager.CreateEntity();
            spawns.AddComponent<Spawn, SpawnState>(replacement, spawn);
            destroys.DestroyEntity(old);
        }
    }

    private void Mark(Entity entity, TimeOfDayEntityReplacementConstantsData row)
    {
        if (row.Value.TimeToSwap == _now) _due.Add(entity);
    }

    private void Collect(Entity entity, TimeOfDayEntityReplacementConstantsData row, StageId stage) =>
        _replacements.Add((entity, new SpawnState
        {
            TypeId = row.Value.ReplacementEntity,
            Position = entity.SceneObject?.Position ?? default,
            StageId = stage.Value,
            SpawnType = SpawnTypes.Direct,
            FlipHorizontal = false,
        }));
}
