/*
 * Checks that UpgradeBuildingSystem turns a building tagged for an upgrade into spawn requests, an
 * event and, for a deposit, inventory commands. The constructor loads a small building table and
 * starts the system together with the one that plays back destructions. Each test then places a
 * building at a fixed spot, steps the host and reads the outcome from the world, the recorded
 * events and the command queue. The constructor adds no spawner, so requests stay readable as
 * entities with a Spawn component. Frames matter: the request appears in the step that sees the
 * tag, while the old building goes only in the step after.
 */
using System.Numerics;
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Dialogue;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.ParticleEffects;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageBuilding;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.StageBuilding;

public sealed class UpgradeBuildingSystemTests : WorldFixture
{
    /// <summary>
    /// Off the origin on all three axes, so a request or effect that lost its position would not
    /// compare equal.
    /// </summary>
    private static readonly Vector3 Place = new(4f, 6f, 0.5f);
    private readonly GameplayEvents _events = new();
    private readonly List<UpgradeBuildingEvent> _upgrades = [];
    private readonly InventoryCommandBuffer _inventory;
    /// <summary>
    /// Number of errors logged by the time the table is injected; NewErrors skips that many, so
    /// complaints about the table itself are not counted as the test's own.
    /// </summary>
    private readonly int _setupErrors;

    public UpgradeBuildingSystemTests()
    {
        var config = new BuildingConfig { Name = BuildingConfig.AssetName };
        // Each row serves a case: BU_Forge has two costs and an effect, BU_Farm is free and places
        // two extra objects, BU_Lone has no upgrade row, and BU_Broken leads to BU_Nope, which has
        // no building row.
        DataAssetJson.Populate(config, """
            {
              "buildingConstants": [
                { "Id": "BU_Forge", "BuildingTier": 1 }, { "Id": "BU_Forge_2", "BuildingTier": 2 },
                { "Id": "BU_Farm", "BuildingTier": 1 }, { "Id": "BU_Farm_2", "BuildingTier": 2 },
                { "Id": "BU_Lone", "BuildingTier": 1 }, { "Id": "BU_Broken", "BuildingTier": 1 }
              ],
              "buildingUpgradeConstants": [
                { "Id": "BU_Forge", "UpgradedBuildingId": "BU_Forge_2", "OnUpgradePFX": "FX_Upgrade",
                  "ConstructionCost": [ { "ItemId": "IT_Stone", "Quantity": 5 }, { "ItemId": "IT_Stick", "Quantity": 5 } ] },
                { "Id": "BU_Farm", "UpgradedBuildingId": "BU_Farm_2", "SpawnHarvestableOnUpgrade": true, "HarvestableToSpawn": "HA_Bush",
                  "SpawnCustomObjectOnUpgrade": true, "CustomObjectToSpawn": "CO_Crate" },
                { "Id": "BU_Broken", "UpgradedBuildingId": "BU_Nope", "ConstructionCost": [ { "ItemId": "IT_Stone", "Quantity": 1 } ] }
              ]
            }
            """);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        // Must be read after the injection and before the first step, or NewErrors would hide or
        // add messages.
        _setupErrors = Host.Log.Errors.Count();
        // The system leaves its requests waiting while this queue is missing, so it has to exist
        // before a test steps the host.
        _inventory = Manager.CreateSingleton<InventoryCommandBuffer>();
        _events.Listen<UpgradeBuildingEvent>(e => _upgrades.Add(e));
        Run(new DestroyEntityCommandBufferSystem(), new UpgradeBuildingSystem(_events));
    }

    private static Id H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// The tags are there from creation, so the first step already sees them. Mirroring is set only
    /// as a negative X scale, which is where the system has to find the flip for its requests.
    /// </summary>
    private Entity Building(string id, bool mirrored = false, params Type[] tags)
    {
        var building = CreateAt(Place, [typeof(BuildingLinkedEntities), .. tags]);
        Manager.AddComponent<BuildingId>(building).Value = H(id);
        Manager.AddComponent<StageId>(building).Value = H("Grassland");
        if (mirrored) building.SceneObject!.LocalScale = new Vector3(-1f, 1f, 1f);
        return building;
    }

    /// <summary>
    /// Needs a building made by Building, which supplies the list component. The list holds just
    /// the id, so the linked entity lives on until something destroys it.
    /// </summary>
    private Entity Link(Entity building)
    {
        var linked = Manager.CreateEntity();
        Get<BuildingLinkedEntities>(building).LinkedEntities.Add(new EntityId(linked.Id));
        return linked;
    }

    /// <summary>
    /// Pairs each request with its entity, because the greeting tag is set on that same entity and
    /// not inside the request.
    /// </summary>
    private List<(Entity Entity, SpawnState Request)> Spawns() =>
        [.. Manager.GetComponentQuery<Spawn>().GetEntities().Select(e => (e, Get<Spawn>(e).Value))];

    private List<Entity> Effects() => [.. Manager.GetComponentQuery<SpawnPFX>().GetEntities()];

    /// <summary>
    /// Reads the log anew at each use, so it covers the errors logged up to the moment of the
    /// assertion.
    /// </summary>
    private IEnumerable<string> NewErrors => Host.Log.Errors.Skip(_setupErrors);

    [Fact]
    public void A_free_upgrade_spends_nothing_fires_its_event_and_replaces_the_building_by_a_request_in_its_place()
    {
        var forge = Building("BU_Forge", tags: typeof(UpgradeBuildingTag));

        Host.Step();

        // BU_Forge's row asks for five stones and five sticks, yet the upgrade tag alone takes no
        // payment; that needs DepositItemsTag as well.
        Assert.Empty(_inventory.Commands);
        Assert.Equal([new UpgradeBuildingEvent { OldBuildingId = H("BU_Forge"), OldBuildingTier = 1, BuildingId = H("BU_Forge_2"), BuildingTier = 2 }], _upgrades);
        var (entity, request) = Assert.Single(Spawns());
        Assert.Equal((new StageObjectTypeId(H("BU_Forge_2"), StageObjectClassIds.BUILDING), Place, H("Grassland"), SpawnTypes.Direct, false),
            (request.TypeId, request.Position, request.StageId, request.SpawnType, (bool)request.FlipHorizontal));
        // The character of the new building greets with its upgrade line once the spawner has built it from this entity.
        Assert.True(Manager.HasComponent<StartUpgradeDialogueTag>(entity));
        var effect = Assert.Single(Effects());
        Assert.Equal((H("FX_Upgrade"), Place), (Get<SpawnPFX>(effect).Value.EffectId, effect.SceneObject!.Position));
        // The upgrade only schedules the destruction, so the old building is still there at the
        // end of this step.
        Assert.True(Manager.Exists(forge));
    }

    [Fact]
    public void The_old_building_and_its_linked_entities_are_gone_at_the_start_of_the_next_frame()
    {
        var forge = Building("BU_Forge", tags: typeof(UpgradeBuildingTag));
        var character = Link(forge);
        var sprite = Link(forge);

        Host.Step();
        // All three outlive the upgrade step; the linked entities must go together with their
        // building in the next one, or they would be left without an owner.
        Assert.True(Manager.Exists(forge) && Manager.Exists(character) && Manager.Exists(sprite));
        Host.Step();

        Assert.False(Manager.Exists(forge));
        Assert.False(Manager.Exists(character));
        Assert.False(Manager.Exists(sprite));
        // Still one upgrade: the tag stays until the building is gone, and a gone building is not seen again.
        Assert.Single(_upgrades);
    }

    [Fact]
    public void A_deposit_queues_one_removal_per_cost_from_the_first_backpack_slot_even_when_the_backpack_is_short()
    {
        // With both tags present, payment and upgrade happen in the same step.
        var forge = Building("BU_Forge", tags: [typeof(DepositItemsTag), typeof(UpgradeBuildingTag)]);

        Host.Step();

        // The commands follow the order of the cost list, and both start at slot 0, whichever slot
        // might hold the item.
        Assert.Equal(
            [
                InventoryCommand.DestroyItem(H("IT_Stone"), 5, StackLocation.ItemSlot(0)),
                InventoryCommand.DestroyItem(H("IT_Stick"), 5, StackLocation.ItemSlot(0)),
            ],
            _inventory.Commands);
        // The tag has to go in the paying step: the building lives until the next frame and could
        // otherwise be charged twice.
        Assert.False(Manager.HasComponent<DepositItemsTag>(forge));
        // The screen checked the cost; nothing here looks at the backpack, which holds nothing at all.
        Assert.Single(_upgrades);
    }

    [Fact]
    public void A_mirrored_building_stays_mirrored_and_so_do_the_objects_its_upgrade_places()
    {
        Building("BU_Farm", mirrored: true, typeof(UpgradeBuildingTag));

        Host.Step();

        (StageObjectTypeId, bool)[] expected =
        [
            (new StageObjectTypeId(H("BU_Farm_2"), StageObjectClassIds.BUILDING), true),
            (new StageObjectTypeId(H("HA_Bush"), StageObjectClassIds.HARVESTABLE), true),
            (new StageObjectTypeId(H("CO_Crate"), StageObjectClassIds.CUSTOM), true),
        ];
        // Both sides are sorted by the hashed id because the order in which the query returns the
        // three requests is not part of the rule.
        Assert.Equal(expected.OrderBy(s => s.Item1.Id.Value), Spawns().Select(s => (s.Request.TypeId, (bool)s.Request.FlipHorizontal)).OrderBy(s => s.TypeId.Id.Value));
        Assert.All(Spawns(), s => Assert.Equal(Place, s.Request.Position));
        // BU_Farm's row names no OnUpgradePFX, so no effect entity is made.
        Assert.Empty(Effects());
    }

    [Fact]
    public void A_building_without_an_upgrade_row_loses_its_tag_with_a_warning_and_nothing_else_changes()
    {
        var lone = Building("BU_Lone", tags: typeof(UpgradeBuildingTag));

        // Three frames, because a tag left in place would repeat the warning in each of them; the
        // exact one-entry list below rules that out.
        Host.RunFrames(3);

        Assert.Equal([$"Ignoring building upgrade on {lone} as no upgrade constants available"], Host.Log.Warnings);
        Assert.False(Manager.HasComponent<UpgradeBuildingTag>(lone));
        Assert.True(Manager.Exists(lone));
        Assert.Empty(Spawns());
        Assert.Empty(_upgrades);
    }

    /// <summary>
    /// With false the building has only the upgrade tag, with true a deposit too; both must end in
    /// the same single error.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_upgrade_to_a_building_without_a_row_logs_once_over_three_frames_and_the_old_building_stays(bool deposit)
    {
        var broken = deposit ? Building("BU_Broken", tags: [typeof(DepositItemsTag), typeof(UpgradeBuildingTag)]) : Building("BU_Broken", tags: typeof(UpgradeBuildingTag));

        Host.RunFrames(3);

        Assert.Equal([$"Ignoring building upgrade on {broken}: no building row for {H("BU_Nope")}"], NewErrors);
        Assert.True(Manager.Exists(broken));
        Assert.False(Manager.HasComponent<UpgradeBuildingTag>(broken));
        Assert.False(Manager.HasComponent<DepositItemsTag>(broken));
        // In the deposit case the cost of one stone is not queued: the missing target is noticed
        // before anything is paid.
        Assert.Empty(_inventory.Commands);
        Assert.Empty(Spawns());
        Assert.Empty(_upgrades);
    }

    [Fact]
    public void A_deposit_on_a_building_without_an_upgrade_row_logs_once_and_pays_nothing()
    {
        var lone = Building("BU_Lone", tags: [typeof(DepositItemsTag), typeof(UpgradeBuildingTag)]);

        Host.RunFrames(3);

        Assert.Equal([$"Ignoring deposit on {lone}: no upgrade row for {H("BU_Lone")}"], NewErrors);
        // An upgrade tag alone on BU_Lone logs a warning, so the empty list shows that the
        // deposit's error also ends the upgrade request instead of handing it on.
        Assert.Empty(Host.Log.Warnings);
        Assert.Empty(_inventory.Commands);
        Assert.True(Manager.Exists(lone));
        Assert.False(Manager.HasComponent<DepositItemsTag>(lone));
    }

    [Fact]
    public void Without_the_inventory_queue_the_requests_wait()
    {
        // Removes the queue made in the constructor, so a payment has nowhere to go.
        Manager.DestroyEntity(Manager.GetComponentQuery<InventoryCommandBuffer>().GetEntity(0));
        var forge = Building("BU_Forge", tags: [typeof(DepositItemsTag), typeof(UpgradeBuildingTag)]);

        Host.RunFrames(2);

        // Both tags survive two frames: the request is put off, not dropped, and no event is fired
        // for it.
        Assert.True(Manager.HasComponent<DepositItemsTag>(forge));
        Assert.True(Manager.HasComponent<UpgradeBuildingTag>(forge));
        Assert.Empty(_upgrades);
    }
}
