using System.Numerics;
using Kestrune.ECS;
using Kestrune.Schedule;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;

namespace Wyldra.StageItems;

/// <summary>
/// Lets the magnet take piles the player dropped again once the player is farther than the magnet's radius from
/// them; checked under the frame-budget scheduler, at most a quarter of a second apart.
/// </summary>
[UpdateAfter(typeof(MoveItemsOffImpassableTerrainSystem))]
public sealed class MagneticCollectIgnoreSystem : SystemBase
{
    public const float MAX_TIME_BETWEEN_EXECUTIONS = 0.25f;

    private readonly Scheduler _scheduler;
    private readonly int _schedulerSystemId;
    private readonly Action<Entity> _check;
    private EntityQuery? _itemQuery;
    private CommandBuffer _buffer = null!;
    private Vector3 _player;
    private float _radius;

    public MagneticCollectIgnoreSystem(Scheduler scheduler)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _schedulerSystemId = scheduler.Register(MAX_TIME_BETWEEN_EXECUTIONS, typeof(MagneticCollectIgnoreSystem));
        _check = Check;
    }

    // A pile still waiting for the spawner to place it stands at the world's origin, not where it will land.
    public override void OnCreate() =>
        _itemQuery = EntityManager.CreateQuery().WithAll<MagneticCollectIgnoreTag>().WithNone<SpawnFromEntity, Spawn>().Build();

    public override int GetProcessedEntitiesCount() => _itemQuery?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        if (!_scheduler.CanExecute(_schedulerSystemId)) return;
        using var timer = _scheduler.GetTimer(_schedulerSystemId);
        var entities = EntityManager;
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player)
            || !entities.TryGetSingleton(out MagneticCollectConstantsSingleton magnet)) return;
        var playerObject = player.SceneObject ?? entities.GetEntity(player).SceneObject;
        if (playerObject is null) return;
        _player = playerObject.Position;
        _radius = magnet.Value.Radius;
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _itemQuery!.ForEach(_check);
    }

    private void Check(Entity entity)
    {
        if (Vector3.Distance(entity.SceneObject!.Position, _player) > _radius) _buffer.RemoveComponent<MagneticCollectIgnoreTag>(entity);
    }
}
