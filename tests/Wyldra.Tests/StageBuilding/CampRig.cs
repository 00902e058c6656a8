/*
 * Sets up a world in which buildings can be placed by hand, saved and loaded through
 * BuildingSaveProvider. The constructor fills a building library and a generator library from
 * JSON, injects both into the world, then builds the spawner and the provider on top of them. A
 * test places buildings with Building, calls Save or Load, and reads the outcome with Find. These
 * calls work on the same world, so buildings placed before Load are still present when it starts.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.ItemGenerator;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.StageBuilding;

/// <summary>
/// A camp of hand-placed buildings and the save provider over the real spawner and building factory. The rows
/// have the game's slots; only the farm has a generator row.
/// </summary>
public class CampRig : WorldFixture
{
    public static Id H(string id) => MapToIdAttribute.MapType(id);

    public CampRig()
    {
        // BU_Forge and BU_Forge_2 share the type "Forge" and differ in tier, and each marker row
        // names the type of the building whose slot it marks. BU_Tent has no persistent flag and
        // no type.
        var buildings = new BuildingConfig { Name = BuildingConfig.AssetName };
        DataAssetJson.Populate(buildings, """
            {
              "buildingConstants": [
                { "Id": "BU_CamperVan", "CampsitePersistantBuilding": true, "PersistantBuildingType": "CamperVan" },
                { "Id": "BU_Tent" },
                { "Id": "BU_Forge", "CampsitePersistantBuilding": true, "PersistantBuildingType": "Forge" },
                { "Id": "BU_Forge_2", "BuildingTier": 2, "CampsitePersistantBuilding": true, "PersistantBuildingType": "Forge" },
                { "Id": "BU_Farm", "CampsitePersistantBuilding": true, "PersistantBuildingType": "Farm" },
                { "Id": "BU_Marker_Forge", "CampsiteBuildingMarker": true, "PersistantBuildingType": "Forge" },
                { "Id": "BU_Marker_Farm", "CampsiteBuildingMarker": true, "PersistantBuildingType": "Farm" },
                { "Id": "BU_SewingMachine", "CampsitePersistantBuilding": true, "PersistantBuildingType": "SewingMachine" },
                { "Id": "BU_Dock", "CampsitePersistantBuilding": true, "PersistantBuildingType": "Dock" }
              ]
            }
            """);
        buildings.InjectIntoWorld(World, AllocatorKind.Persistent);
        var generators = new ItemGeneratorConfig { Name = ItemGeneratorConfig.AssetName };
        DataAssetJson.Populate(generators, """
            { "itemGeneratorConstants": [ { "Id": "BU_Farm", "GenerationDuration": 30, "AmountToProduce": 3 } ] }
            """);
        generators.InjectIntoWorld(World, AllocatorKind.Persistent);
        // The spawner and the provider get separate LibrarySet objects over the same two
        // libraries, so both look up the same rows.
        var spawner = new StageSpawner([new BuildingFactory()], new LibrarySet(buildings, generators));
        Provider = new BuildingSaveProvider(World, new Lazy<BuildingConfig>(buildings), new Lazy<ItemGeneratorConfig>(generators), new Lazy<StageSpawner>(spawner), Recovery,
            new Lazy<Kestrune.ECSConfig.IConfigSet>(new LibrarySet(buildings, generators)));
    }

    /// <summary>
    /// Set by an initializer, which runs before the constructor body, so it is ready when the
    /// provider is created.
    /// </summary>
    public Lazy<Kestrune.ECS.Serializer.SaveRecovery> Recovery { get; } = Wyldra.Tests.Serializer.ProviderRows.WithoutLoadedSave;

    public BuildingSaveProvider Provider { get; }

    /// <summary>A building as a stage builds it; the camper van also gets its tent storage.</summary>
    public Entity Building(string id, Vector3 at, string stage = "Island")
    {
        // The components go straight onto the entity, bypassing the spawner and the factory.
        var entity = CreateAt(at);
        Manager.AddComponent<BuildingId>(entity).Value = H(id);
        Manager.AddComponent<StageId>(entity).Value = H(stage);
        Manager.AddComponent<BuildingLinkedEntities>(entity);
        if (id == "BU_CamperVan" || id == "BU_Tent") Manager.AddComponent<TentStorageConstantsData>(entity);
        return entity;
    }

    /// <summary>
    /// Reading Result blocks until the save has finished, so a test can inspect the JSON at once.
    /// </summary>
    public JsonNode Save() => Provider.Save(asynchronousSave: true).Result!.Value.CoreData!;

    /// <summary>
    /// Malformed JSON throws in Parse, before the provider is reached.
    /// </summary>
    public void Load(string json) => Provider.Load(JsonNode.Parse(json), []);

    /// <summary>Every building of the id, with where it stands.</summary>
    public (Entity Entity, Vector3 At)[] Find(string id) =>
        [.. Manager.GetComponentQuery<BuildingId>().GetEntities().Where(e => Get<BuildingId>(e).Value == H(id)).Select(e => (e, e.SceneObject!.Position))];
}
