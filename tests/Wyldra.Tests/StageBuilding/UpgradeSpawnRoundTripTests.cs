/*
 * Follows an upgrade from the tag to the finished building with the spawner and the building
 * factory running beside UpgradeBuildingSystem. The test builds the old building through the
 * factory, tags it and steps twice: the first step makes the request, the second turns that same
 * entity into the new building and removes the old one. Both configs, the inventory queue and the
 * active stage have to be in the world before the first step.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Dialogue;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageBuilding;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.StageBuilding;

/// <summary>An upgrade through the real spawner and factory: the request entity itself becomes the new building.</summary>
public sealed class UpgradeSpawnRoundTripTests : WorldFixture
{
    private static Id H(string id) => MapToIdAttribute.MapType(id);

    [Fact]
    public void The_next_frame_the_request_is_the_new_building_with_its_upgrade_greeting_and_the_old_one_is_gone()
    {
        var buildings = new BuildingConfig { Name = BuildingConfig.AssetName };
        DataAssetJson.Populate(buildings, """
            {
              "buildingConstants": [ { "Id": "BU_Forge", "BuildingTier": 1 }, { "Id": "BU_Forge_2", "BuildingTier": 2 } ],
              "buildingUpgradeConstants": [ { "Id": "BU_Forge", "UpgradedBuildingId": "BU_Forge_2" } ]
            }
            """);
        buildings.InjectIntoWorld(World, AllocatorKind.Persistent);
        var spawner = new SpawnerConfig { Name = SpawnerConfig.AssetName };
        DataAssetJson.Populate(spawner, """{ "spawnerConstants": { "SpawnRadius": 1 } }""");
        spawner.InjectIntoWorld(World, AllocatorKind.Persistent);
        // UpgradeBuildingSystem waits while no queue exists, although the upgrade here has no cost
        // to put in it.
        Manager.CreateSingleton<InventoryCommandBuffer>();
        // The same stage as the old building's StageId, which the request takes over.
        Manager.GetOrCreateSingleton<ActiveStages>().Value.Add(new ActiveStageData(H("Grassland"), null));
        var factory = new BuildingFactory();
        Run(new DestroyEntityCommandBufferSystem(), new StageSpawnerSystem(new StageSpawner([factory], new LibrarySet(buildings))),
            new UpgradeBuildingSystem(new GameplayEvents()));
        var old = CreateAt(new System.Numerics.Vector3(3f, 2f, 0f));
        var build = new CommandBuffer();
        factory.Construct(H("BU_Forge"), old, H("Grassland"), default, build);
        // The factory only records its changes, so they must be played back before the first step
        // for the entity to count as a building.
        build.Playback(Manager);
        Manager.AddComponent<StageId>(old).Value = H("Grassland");
        Manager.AddComponent<UpgradeBuildingTag>(old);

        Host.Step();
        // The handle is taken between the two steps, while the entity is still a request, so the
        // checks below prove that it became the building.
        var request = Assert.Single(Manager.GetComponentQuery<Spawn>().GetEntities());
        Host.Step();

        Assert.False(Manager.Exists(old));
        Assert.Equal(H("BU_Forge_2"), Get<BuildingId>(request).Value);
        Assert.True(Manager.HasComponent<StartUpgradeDialogueTag>(request));
        Assert.True(Get<BuildingLinkedEntities>(request).LinkedEntities.IsEmpty);
        Assert.Equal(new System.Numerics.Vector3(3f, 2f, 0f), request.SceneObject!.Position);
        // One building in total: the old one is gone and the spawner made no second entity beside
        // the request.
        Assert.Single(Manager.GetComponentQuery<BuildingId>().GetEntities());
    }
}
