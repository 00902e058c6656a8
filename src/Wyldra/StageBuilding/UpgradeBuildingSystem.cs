using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Dialogue;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.ParticleEffects;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;

namespace Wyldra.StageBuilding;

/// <summary>
/// Takes the upgrade cost of buildings marked <see cref="DepositItemsTag"/> from the backpack, then replaces
/// buildings marked <see cref="UpgradeBuildingTag"/> by their upgrade: the new building, and what else the row
/// places, are spawn requests at the old one's place; the old building and its linked entities go at the start
/// of the next frame. The cost is not checked again here: the screen offers the upgrade only when it is held.
/// </summary>
public sealed class UpgradeBuildingSystem : SystemBase
{
    internal const string NoUpgradeRowFormat = "Ignoring building upgrade on {0} as no upgrade constants available";
    internal const string NoBuildingRowFormat = "Ignoring building upgrade on {0}: no building row for {1}";
    internal const string NoDepositRowFormat = "Ignoring deposit on {0}: no upgrade row for {1}";

    private readonly GameplayEvents _events;
    private readonly List<Entity> _entities = [];
    private EntityQuery? _upgradeQuery;
    private EntityQuery? _depositQuery;

    public UpgradeBuildingSystem(GameplayEvents events) => _events = events ?? throw new ArgumentNullException(nameof(events));

    private enum Outcome
    {
        Upgradable,
        NoUpgradeRow,
        // A row names a building without a row of its own: logged, and the request is dropped.
        Broken,
    }

    public override void OnCreate()
    {
        _upgradeQuery = EntityManager.CreateQuery().WithAll<UpgradeBuildingTag, BuildingId>().Build();
        _depositQuery = EntityManager.CreateQuery().WithAll<DepositItemsTag, BuildingId>().Build();
    }

    public override int GetProcessedEntitiesCount() => (_upgradeQuery?.GetEntityCount() ?? 0) + (_depositQuery?.GetEntityCount() ?? 0);

    public override void OnUpdate()
    {
        if (_upgradeQuery is null || _depositQuery is null) return;
        if (_upgradeQuery.GetEntityCount() == 0 && _depositQuery.GetEntityCount() == 0) return;
        if (!EntityManager.TryGetSingleton(out BuildingUpgradeConstantsSingleton upgrades)
            || !EntityManager.TryGetSingleton(out BuildingConstantsSingleton buildings)
            || !EntityManager.TryGetSingleton(out InventoryCommandBuffer inventory))
            return;
        var buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        var destroy = World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);

        _depositQuery.GetEntities(_entities);
        foreach (var building in _entities) Deposit(building, upgrades, buildings, inventory);
        _entities.Clear();

        _upgradeQuery.GetEntities(_entities);
        foreach (var building in _entities)
        {
            switch (Upgrade(building, upgrades, buildings, buffer))
            {
                case Outcome.Upgradable:
                    if (EntityManager.TryGetComponent<BuildingLinkedEntities>(building, out var links))
                    {
                        for (int i = 0; i < links.LinkedEntities.Length; i++) destroy.DestroyEntity(links.LinkedEntities[i]);
                    }
                    destroy.DestroyEntity(building);
                    break;
                case Outcome.NoUpgradeRow:
                    buffer.TryRemoveComponent<UpgradeBuildingTag>(building);
                    Log.Warning(string.Format(CultureInfo.InvariantCulture, NoUpgradeRowFormat, building));
                    break;
                default:
                    buffer.TryRemoveComponent<UpgradeBuildingTag>(building);
                    break;
            }
        }
        _entities.Clear();
    }

    /// <summary>Whether the building had an upgrade row and was replaced.</summary>
    public bool TryUpgradeBuilding(Entity building, BuildingUpgradeConstantsSingleton upgrades, BuildingConstantsSingleton buildings, CommandBuffer buffer) =>
        Upgrade(building, upgrades, buildings, buffer) == Outcome.Upgradable;

    /// <summary>
    /// Records the spawn request of one stage object exactly at the source, on its stage and mirrored as it is;
    /// the spawner builds that same entity, so components recorded on it stay.
    /// </summary>
    public Entity SpawnEntity(Entity source, Id stageId, Id objectId, CommandBuffer buffer, StageObjectClass objectClass)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var request = buffer.CreateEntity();
        var place = source.SceneObject;
        buffer.AddComponent<Spawn, SpawnState>(request, new SpawnState
        {
            TypeId = new StageObjectTypeId(objectId, objectClass),
            Position = place?.Position ?? default,
            StageId = stageId,
            SpawnType = SpawnTypes.Direct,
            FlipHorizontal = place is not null && place.LocalScale.X < 0f,
        });
        return request;
    }

    private void Deposit(Entity building, BuildingUpgradeConstantsSingleton upgrades, BuildingConstantsSingleton buildings, InventoryCommandBuffer inventory)
    {
        var id = EntityManager.GetComponent<BuildingId>(building).Value;
        if (!upgrades.TryFindBuildingUpgradeConstants(id, out var upgrade))
        {
            // The upgrade tag would only be refused after this, so both requests end here with one message.
            Log.Error(string.Format(CultureInfo.InvariantCulture, NoDepositRowFormat, building, id));
            DropRequests(building);
            return;
        }
        if (!HasBuildingRows(building, id, upgrade, buildings))
        {
            DropRequests(building);
            return;
        }
        foreach (var cost in upgrade.ConstructionCost)
            inventory.AddCommand(InventoryCommand.DestroyItem(cost.ItemId, cost.Quantity, StackLocation.ItemSlot(0)));
        EntityManager.RemoveComponent<DepositItemsTag>(building);
    }

    private void DropRequests(Entity building)
    {
        EntityManager.RemoveComponent<DepositItemsTag>(building);
        if (EntityManager.HasComponent<UpgradeBuildingTag>(building)) EntityManager.RemoveComponent<UpgradeBuildingTag>(building);
    }

    private Outcome Upgrade(Entity building, BuildingUpgradeConstantsSingleton upgrades, BuildingConstantsSingleton buildings, CommandBuffer buffer)
    {
        var id = EntityManager.GetComponent<BuildingId>(building).Value;
        if (!upgrades.TryFindBuildingUpgradeConstants(id, out var upgrade)) return Outcome.NoUpgradeRow;
        if (!HasBuildingRows(building, id, upgrade, buildings)) return Outcome.Broken;
        var oldRow = buildings.FindBuildingConstants(id);
        var newRow = buildings.FindBuildingConstants(upgrade.UpgradedBuildingId);
        var stage = EntityManager.TryGetComponent<StageId>(building, out var stageId) ? stageId.Value : default;

        var replacement = SpawnEntity(building, stage, upgrade.UpgradedBuildingId, buffer, StageObjectClassIds.BUILDING);
        if (upgrade.SpawnHarvestableOnUpgrade) SpawnEntity(building, stage, upgrade.HarvestableToSpawn, buffer, StageObjectClassIds.HARVESTABLE);
        if (upgrade.SpawnCustomObjectOnUpgrade) SpawnEntity(building, stage, upgrade.CustomObjectToSpawn, buffer, StageObjectClassIds.CUSTOM);
        buffer.AddComponent<StartUpgradeDialogueTag>(replacement);
        if (upgrade.OnUpgradePFX != 0)
        {
            var effect = buffer.CreateEntity();
            buffer.AddComponent<SpawnPFX, SpawnPFX.SpawnPFXState>(effect, new SpawnPFX.SpawnPFXState { EffectId = upgrade.OnUpgradePFX });
            if (building.SceneObject is { } place) buffer.SetPosition(effect, place.Position);
        }
        _events.Fire(new UpgradeBuildingEvent
        {
            OldBuildingId = id,
            OldBuildingTier = oldRow.BuildingTier,
            BuildingId = upgrade.UpgradedBuildingId,
            BuildingTier = newRow.BuildingTier,
        });
        return Outcome.Upgradable;
    }

    // The building and its upgrade's result both need a row; a missing one would fail every frame the tag stays.
    private static bool HasBuildingRows(Entity building, Id id, in BuildingUpgradeConstantsUnmanaged upgrade, BuildingConstantsSingleton buildings)
    {
        if (!buildings.TryFindBuildingConstants(id, out _))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NoBuildingRowFormat, building, id));
            return false;
        }
        if (!buildings.TryFindBuildingConstants(upgrade.UpgradedBuildingId, out _))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NoBuildingRowFormat, building, upgrade.UpgradedBuildingId));
            return false;
        }
        return true;
    }
}
