using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Interaction;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageItems;

namespace Wyldra.ItemDrops;

/// <summary>
/// Destroys killed objects that drop items and requests their drops: the death row's table (or its override) rolled
/// where the object died, a creature's 0.75 s of game time later; an object that carries its own list (the
/// gravestone) drops exactly that list, one pile per entry. Nothing happens while the player or the override
/// table is missing: the killed objects wait.
/// </summary>
[UpdateAfter(typeof(DamageSystemGroup))]
public sealed partial class ItemDropOnDeathSystem : SystemBase
{
    /// <summary>Game seconds between a creature's death and its drops.</summary>
    public const double CreatureDropDelay = 0.75;

    private readonly GameplayEvents _gameplayEvents;
    private readonly Action<Entity, ItemDropOnDeathConstantsData, StageId> _dropTable;
    private readonly Action<Entity, CustomItemDropOnDeath, StageId> _dropList;
    private EntityQuery? _tableQuery;
    private EntityQuery? _listQuery;
    private CommandBuffer _destroy = null!;
    private CommandBuffer _additions = null!;
    private AttributeCollection? _playerAttributes;
    private PlayerAttributeDropTableOverrideConstantSingleton _overrides = null!;
    private readonly FrameWaits _waits;

    public ItemDropOnDeathSystem(GameplayEvents gameplayEvents, FrameWaits waits)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _dropTable = DropTable;
        _dropList = DropList;
    }

    public override void OnCreate()
    {
        _tableQuery = EntityManager.CreateQuery().WithAll<Killed, ItemDropOnDeathConstantsData, StageId>().Build();
        _listQuery = EntityManager.CreateQuery().WithAll<Killed, CustomItemDropOnDeath, StageId, InteractableConstantsData>().Build();
    }

    public override int GetProcessedEntitiesCount() => (_tableQuery?.GetEntityCount() ?? 0) + (_listQuery?.GetEntityCount() ?? 0);

    public override void OnUpdate()
    {
        if (_tableQuery is null || _listQuery is null || (_tableQuery.GetEntityCount() == 0 && _listQuery.GetEntityCount() == 0)) return;
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)) return;
        if (!EntityManager.TryGetSingleton(out PlayerAttributeDropTableOverrideConstantSingleton overrides)) return;
        _overrides = overrides;
        _playerAttributes = EntityManager.TryGetComponent<AttributeCollection>(player, out var attributes) ? attributes : null;
        _destroy = World.GetExistingSystem<Wyldra.ECS.DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);
        _tableQuery.ForEach(_dropTable);
        if (_listQuery.GetEntityCount() > 0)
        {
            _additions = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
            _listQuery.ForEach(_dropList);
        }
        _playerAttributes = null;
    }

    private void DropTable(Entity entity, ItemDropOnDeathConstantsData row, StageId stage)
    {
        _destroy.DestroyEntity(entity);
        var position = entity.SceneObject?.Position ?? default;
        var drop = new Drop(entity, row.Value.Id, ResolveTable(entity, row.Value), stage.Value, position);
        SpawnItemDrops(drop, creature: IsCreature(entity)).Forget(nameof(SpawnItemDrops));
    }

    // Known by the health row the creature factory marks: the creatures' module reads this one, not the other way.
    private bool IsCreature(Entity entity) =>
        EntityManager.TryGetComponent<HealthConstantsData>(entity, out var health) && health.Value.DamageObjectType == DamageObjectType.AIAgent;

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

    /// <summary>The request and the event, at once for an object; a creature's after its wait, from the frame update.</summary>
    private async Task SpawnItemDrops(Drop drop, bool creature)
    {
        if (creature)
        {
            await _waits.DelayGameTime(CreatureDropDelay);
            if (World is null) return;
        }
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

    /// <summary>
    /// One pile per entry with its whole quantity, owned before: no pick-up cooldown and no spawn time, so neither the
    /// magnet nor the despawn touches them. An object without a health row reports the kind 0.
    /// </summary>
    private void DropList(Entity entity, CustomItemDropOnDeath list, StageId stage)
    {
        _destroy.DestroyEntity(entity);
        var position = entity.SceneObject?.Position ?? default;
        foreach (var entry in list.State.ItemQuantities ?? [])
        {
            var pile = _additions.CreateEntity();
            _additions.AddComponent<StageItemReusedTag>(pile);
            _additions.AddComponent<Spawn, SpawnState>(pile, new SpawnState
            {
                TypeId = new StageObjectTypeId(entry.ItemId, StageObjectClassIds.ITEM),
                Position = position,
                StageId = stage.Value,
                SpawnType = SpawnTypes.Radius,
                FlipHorizontal = false,
            });
            _additions.AddComponent<StageItem, StageItem.Pile>(pile, new StageItem.Pile(entry.ItemId, entry.Quantity));
        }
        Id kind = EntityManager.TryGetComponent<HealthConstantsData>(entity, out var health) ? health.Value.Id : default;
        _gameplayEvents.Fire(new ItemDropOnDeathEvent { KilledEntity = entity, KilledId = kind, Position = position });
    }

    private readonly record struct Drop(Entity Entity, Id KilledId, Id Table, Id Stage, Vector3 Position);
}
