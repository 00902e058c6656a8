using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.AIAgent;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Stage;

namespace Wyldra.ItemDrops;

/// <summary>
/// Destroys killed objects that drop items and requests their drops: the death row's table (or its override) rolled
/// where the object died, a creature's 0.75 s of game time later. Nothing happens while the player or the
/// override table is missing: the killed objects wait.
/// </summary>
[UpdateAfter(typeof(DamageSystemGroup))]
public sealed partial class ItemDropOnDeathSystem : SystemBase
{
    /// <summary>Game seconds between a creature's death and its drops.</summary>
    public const double CreatureDropDelay = 0.75;

    private readonly GameplayEvents _gameplayEvents;
    private readonly Action<Entity, ItemDropOnDeathConstantsData, StageId> _dropTable;
    private EntityQuery? _tableQuery;
    private CommandBuffer _destroy = null!;
    private AttributeCollection? _playerAttributes;
    private PlayerAttributeDropTableOverrideConstantSingleton _overrides = null!;

    public ItemDropOnDeathSystem(GameplayEvents gameplayEvents)
    {
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _dropTable = DropTable;
    }

    public override void OnCreate()
    {
        _tableQuery = EntityManager.CreateQuery().WithAll<Killed, ItemDropOnDeathConstantsData, StageId>().Build();
    }

    public override int GetProcessedEntitiesCount() => _tableQuery?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        if (_tableQuery is null || _tableQuery.GetEntityCount() == 0) return;
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)) return;
        if (!EntityManager.TryGetSingleton(out PlayerAttributeDropTableOverrideConstantSingleton overrides)) return;
        _overrides = overrides;
        _playerAttributes = EntityManager.TryGetComponent<AttributeCollection>(player, out var attributes) ? attributes : null;
        _destroy = World.GetExistingSystem<Wyldra.ECS.DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);
        _tableQuery.ForEach(_dropTable);
        _playerAttributes = null;
    }

    private void DropTable(Entity entity, ItemDropOnDeathConstantsData row, StageId stage)
    {
        _destroy.DestroyEntity(entity);
        var position = entity.SceneObject?.Position ?? default;
        var drop = new Drop(entity, row.Value.Id, ResolveTable(entity, row.Value), stage.Value, position);
        if (EntityManager.HasComponent<AIAgentConstantsData>(entity)) DropLater(drop).Forget(nameof(ItemDropOnDeathSystem));
        else RequestDrop(drop);
    }

    /// <summary>The row's table, replaced by the object's override, then by a matching player attribute.</summary>
    private Id ResolveTable(Entity entity, in ItemDropOnDeathConstantsUnmanaged row)
    {
        Id table = row.DropTableId;
        if (EntityManager.TryGetComponent<OverrideDropTable>(entity, out var replaced)) table = replaced.Value;
        if (_playerAttributes is not null && _overrides.TryFindPlayerAttributeDropTableOverrideConstant(row.Id, out var byAttribute))
        {
            var health = EntityManager.TryGetComponent<HealthConstantsData>(entity, out var found) ? found : null;
            PlayerAttributeDropTableOverrideConstant.GetDropTableId(health, _playerAttributes, byAttribute, ref table);
        }
        return table;
    }

    private async Task DropLater(Drop drop)
    {
        await FrameWaits.Current.DelayGameTime(CreatureDropDelay);
        if (World is null) return;
        RequestDrop(drop);
    }

    private void RequestDrop(in Drop drop)
    {
        var buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        var request = buffer.CreateEntity();
        buffer.AddComponent<SpawnItems, SpawnItems.SpawnItemsState>(request, new SpawnItems.SpawnItemsState
        {
            DropTableId = drop.Table,
            StageId = drop.Stage,
            Position = drop.Position,
            PlaceInInventory = false,
        });
        _gameplayEvents.Fire(new ItemDropOnDeathEvent { KilledEntity = drop.Entity, KilledId = drop.KilledId, Position = drop.Position });
    }

    private readonly record struct Drop(Entity Entity, Id KilledId, Id Table, Id Stage, Vector3 Position);
}
