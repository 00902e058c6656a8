using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.Stage;

namespace Wyldra.ItemDrops;

/// <summary>
/// Objects in view with a hit row roll their hit table once in each frame in which a damaging discrete hit is
/// pending, however many there are. It runs in the damage group before the damage pass, which empties the
/// buffers; killed objects take no more hits and roll nothing.
/// </summary>
[UpdateInGroup(typeof(DamageSystemGroup))]
[UpdateBefore(typeof(DamageSystem))]
public sealed class ItemDropOnHitSystem : SystemBase
{
    private readonly Action<Entity, DamageBuffer, ItemDropOnHitConstantsData, StageId> _request;
    private EntityQuery? _query;
    private CommandBuffer _buffer = null!;

    public ItemDropOnHitSystem() => _request = Request;

    public override void OnCreate() =>
        _query = EntityManager.CreateQuery()
            .WithAll<DamageBuffer, ItemDropOnHitConstantsData, StageId, InViewTag, HasDamageTag>()
            .WithNone<Killed>()
            .Build();

    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        if (_query is null || _query.GetEntityCount() == 0) return;
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _query.ForEach(_request);
    }

    private void Request(Entity entity, DamageBuffer damage, ItemDropOnHitConstantsData row, StageId stage)
    {
        if (!damage.ContainsDamagingDiscrete()) return;
        var request = _buffer.CreateEntity();
        _buffer.AddComponent<SpawnItems, SpawnItems.SpawnItemsState>(request, new SpawnItems.SpawnItemsState
        {
            DropTableId = row.Value.DropTableId,
            StageId = stage.Value,
            Position = entity.SceneObject?.Position ?? default,
            PlaceInInventory = false,
        });
    }
}
