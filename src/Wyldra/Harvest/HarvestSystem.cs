/*
 * Each update runs in two passes over felled harvestables: entities already carrying Harvested are
 * queued for destruction, then the untagged ones go through Harvest. Harvest settles on one drop
 * table, queues a separate spawn request and the tag on the end-of-simulation buffer, and fires
 * the event directly. The tag is the only state linking one update to the next, since a tagged
 * entity leaves the first query and enters the second.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Interaction;
using Wyldra.ItemDrops;
using Wyldra.Stage;

namespace Wyldra.Harvest;

/// <summary>
/// Harvests felled harvestables: rolls the kind's table (or its override, or the player's attribute override),
/// tags the object, announces the harvest with the item of the killing blow, and removes tagged objects one frame
/// later, so each is harvested once, even one saved while tagged. Waits while the player or the attribute
/// override table is missing.
/// </summary>
public sealed class HarvestSystem : SystemBase
{
    private readonly GameplayEvents _gameplayEvents;
    /// <summary>
    /// Scratch list shared by both passes of OnUpdate, so the first loop must finish before the
    /// list is filled again.
    /// </summary>
    private readonly List<Entity> _entities = [];
    private EntityQuery? _unharvested;
    private EntityQuery? _harvested;

    public HarvestSystem(GameplayEvents gameplayEvents) =>
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));

    public override void OnCreate()
    {
        // Harvest reads the constants, stage id and health without checking for them, so they must
        // stay required here; WithNone keeps a tagged entity from being rolled twice.
        _unharvested = EntityManager.CreateQuery()
            .WithAll<HarvestConstantsData, StageId, Killed>().WithAll<InteractableConstantsData, HealthConstantsData>()
            .WithNone<Harvested>().Build();
        _harvested = EntityManager.CreateQuery().WithAll<Harvested>().Build();
    }

    public override int GetProcessedEntitiesCount() => (_unharvested?.GetEntityCount() ?? 0) + (_harvested?.GetEntityCount() ?? 0);

    public override void OnUpdate()
    {
        if (_unharvested is null || _harvested is null || (_unharvested.GetEntityCount() == 0 && _harvested.GetEntityCount() == 0)) return;
        // Returning here also postpones the destruction of tagged entities; both queries still
        // match on the next update.
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || !EntityManager.TryGetSingleton(out PlayerAttributeDropTableOverrideConstantSingleton overrides))
            return;
        var end = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        var destroy = World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);
        var attributes = EntityManager.TryGetComponent(player, out AttributeCollection playerAttributes) ? playerAttributes : null;

        // The tag is added through a buffer, so entities harvested below are not in this list and
        // live until a later update.
        _harvested.GetEntities(_entities);
        foreach (var entity in _entities) destroy.DestroyEntity(entity);

        _unharvested.GetEntities(_entities);
        foreach (var entity in _entities) Harvest(entity, attributes, overrides, end);
    }

    private void Harvest(Entity entity, AttributeCollection? attributes, PlayerAttributeDropTableOverrideConstantSingleton overrides, CommandBuffer end)
    {
        var row = EntityManager.GetComponent<HarvestConstantsData>(entity).Value;
        var health = EntityManager.GetComponent<HealthConstantsData>(entity);
        // Later sources win: with row table A and an override B, the attribute lookup receives B
        // by reference and may replace it again.
        Id table = row.DropTableId;
        if (EntityManager.TryGetComponent(entity, out OverrideDropTable replaced)) table = replaced.Value;
        if (attributes is not null && overrides.TryFindPlayerAttributeDropTableOverrideConstant(row.Id, out var attributeRow))
            PlayerAttributeDropTableOverrideConstant.GetDropTableId(health, attributes, attributeRow, ref table);

        // The request is an entity of its own, so it does not depend on the harvested one, which
        // is destroyed later.
        var request = end.CreateEntity();
        end.AddComponent<SpawnItems, SpawnItems.SpawnItemsState>(request, new SpawnItems.SpawnItemsState
        {
            DropTableId = table,
            StageId = EntityManager.GetComponent<StageId>(entity).Value,
            Position = entity.SceneObject?.Position ?? Vector3.Zero,
            PlaceInInventory = row.InstantItemPickup,
        });
        end.AddComponent<Harvested>(entity);
        _gameplayEvents.Fire(new HarvestEvent
        {
            HarvestableId = row.Id,
            EntityOwner = entity,
            ItemUsedId = EntityManager.TryGetComponent(entity, out KilledByItem item) ? item.Value : default,
            CategoryId = [.. health.Value.DamageCategory],
        });
    }
}
