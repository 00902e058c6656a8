using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageBuilding.ItemGenerator;

namespace Wyldra.StageBuilding;

/// <summary>
/// The travelling camp, saved as "buildings": the camp buildings near the camper van are saved by their row's id
/// with their generators' work, and rebuilt at the next stage's campsite in the slots of their kinds, replacing
/// that stage's default buildings of those kinds.
/// </summary>
public sealed partial class BuildingSaveProvider : ISaveProvider
{
    public const string ProviderId = "buildings";

    /// <summary>How near the camper van a building must stand to belong to the camp.</summary>
    public const float CampRadius = 25f;

    internal const string NoVanAtSaveMessage = "No camper van found, keeping the last saved camp";
    internal const string NoVanAtLoadMessage = "Could not find camper van entity, forcing stage reload";
    internal const string UnknownBuildingFormat = "Saved building '{0}' has no building row, skipped";
    internal const string UnreadableRecordFormat = "Saved building record {0} could not be read, skipped: {1}";

    private readonly EntityManager _entities;
    private readonly EntityQuery _buildings;
    private readonly Lazy<BuildingConfig> _buildingConfig;
    private readonly Lazy<ItemGeneratorConfig> _generatorConfig;
    private readonly Lazy<StageSpawner> _spawner;
    private readonly Lazy<SaveRecovery> _recovery;
    private readonly Lazy<IConfigSet> _configs;
    private BuildingData[] _records = [];
    private bool _invalid;

    /// <param name="buildingConfig">Resolved at first use, like the generators and the spawner: the save handler takes
    /// every provider's dependencies as its own, so the provider does not hold it back on the content libraries.</param>
    /// <param name="recovery">Found at the first load that leaves a building out, so the provider's place among the others stays.</param>
    /// <param name="configs">Found at the first load, as the recovery folder is. Its item table, when it has one, is what a saved building's goods must name.</param>
    public BuildingSaveProvider(World world, Lazy<BuildingConfig> buildingConfig, Lazy<ItemGeneratorConfig> generatorConfig, Lazy<StageSpawner> spawner,
        Lazy<SaveRecovery> recovery, Lazy<IConfigSet> configs)
    {
        ArgumentNullException.ThrowIfNull(world);
        _recovery = recovery ?? throw new ArgumentNullException(nameof(recovery));
        _configs = configs ?? throw new ArgumentNullException(nameof(configs));
        _entities = world.EntityManager;
        _buildings = _entities.GetComponentQuery<BuildingId>();
        _buildingConfig = buildingConfig ?? throw new ArgumentNullException(nameof(buildingConfig));
        _generatorConfig = generatorConfig ?? throw new ArgumentNullException(nameof(generatorConfig));
        _spawner = spawner ?? throw new ArgumentNullException(nameof(spawner));
    }

    public string Id => ProviderId;

    public int LoadPriority => 0;

    /// <summary>The camp as of the last save or load.</summary>
    public IReadOnlyList<BuildingData> Records => _records;

    /// <summary>
    /// Gathers the camp on the calling (main) thread and writes it on a worker. Without a camper van the last
    /// known camp is written again, so a save from a stage without one never wipes the stored camp.
    /// </summary>
    public Task<SaveData?> Save(bool asynchronousSave)
    {
        if (TryFindCamperVan(out var van))
        {
            var records = new List<BuildingData>();
            var vanPosition = PositionOf(van);
            foreach (var building in _buildings.GetEntities())
            {
                if (Vector3.Distance(PositionOf(building), vanPosition) > CampRadius) continue;
                if (!TryFindRow(building, out var row) || !row.CampsitePersistantBuilding) continue;
                records.Add(Record(building, row));
            }
            _records = [.. records];
        }
        else
        {
            Log.Warning(NoVanAtSaveMessage);
        }
        return Write(_records);
    }

    private static async Task<SaveData?> Write(BuildingData[] records)
    {
        await Worker.Switch();
        return new SaveData(JsonSerializer.SerializeToNode(records, SaveJsonContractResolver.JsonSerializerSettings));
    }

    private BuildingData Record(Entity building, BuildingConstants row)
    {
        var record = new BuildingData { BuildingId = row.Id };
        if (_entities.TryGetComponent<ItemGenerated>(building, out var generated))
        {
            record.Generated = true;
            record.GeneratedState = generated.State;
        }
        if (_entities.TryGetComponent<GenerateItem>(building, out var generating))
        {
            record.Generating = true;
            record.GeneratingState = generating.State;
        }
        return record;
    }

    /// <summary>
    /// A save value is outside input: a record that does not read is left out with a warning and the others are
    /// kept. A value that is not a list at all throws, for the save system to report.
    /// </summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        _invalid = false;
        _records = [];
        if (data is null) return;
        if (data is not JsonArray saved) throw new InvalidDataException("The saved camp is not a list");
        var records = new List<BuildingData>(saved.Count);
        for (int i = 0; i < saved.Count; i++)
        {
            try
            {
                var element = saved[i] ?? throw new JsonException("the record is null");
                var record = element.Deserialize<BuildingData>(SaveJsonContractResolver.JsonSerializerSettings);
                record.BuildingId ??= string.Empty;
                records.Add(record);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, UnreadableRecordFormat, i, e.Message));
            }
        }
        // A building whose row is gone is left out once here, so the next save no longer holds it.
        bool leftOut = false;
        _records = [.. SavedRows.Known(records, record => _buildingConfig.Value.TryFindBuildingConstants(record.BuildingId, out _),
            static record => "'" + record.BuildingId + "'", "building", BuildingConfig.AssetName, ref leftOut)];
        if (_configs.Value.TryGet<ItemConfig>(out var items))
        {
            for (int i = 0; i < _records.Length; i++) LeaveOutUnknownGoods(ref _records[i], items, ref leftOut);
        }
        if (leftOut) _recovery.Value.KeepLoadedSave();
    }

    /// <summary>
    /// Goods made or in the making of an item that has no row are left out with a warning each; the building
    /// stays. Such goods could never be handed out.
    /// </summary>
    private static void LeaveOutUnknownGoods(ref BuildingData record, ItemConfig items, ref bool leftOut)
    {
        if (record.Generated && !items.TryFindItemConstants(record.GeneratedState.Item, out _))
        {
            SavedRows.Warn("item made in building '" + record.BuildingId + "'", record.GeneratedState.Item, ItemConfig.AssetName);
            record.Generated = false;
            record.GeneratedState = default;
            leftOut = true;
        }
        if (record.Generating && !items.TryFindItemConstants(record.GeneratingState.Item, out _))
        {
            SavedRows.Warn("item in the making in building '" + record.BuildingId + "'", record.GeneratingState.Item, ItemConfig.AssetName);
            record.Generating = false;
            record.GeneratingState = default;
            leftOut = true;
        }
    }

    /// <summary>A stage load that found no camper van drops the saved camp, so the reloaded stage keeps its own.</summary>
    public void OnStageReloadRequired()
    {
        if (_invalid) _records = [];
    }

    /// <summary>
    /// The camper van is the building with tent storage whose row gives it the van's slot: the tent has tent
    /// storage too, so the storage alone does not tell them apart.
    /// </summary>
    private bool TryFindCamperVan(out Entity van)
    {
        foreach (var building in _buildings.GetEntities())
        {
            if (!_entities.HasComponent<TentStorageConstantsData>(building)) continue;
            if (!TryFindRow(building, out var row) || !IsCamperVanRow(row)) continue;
            van = building;
            return true;
        }
        van = default;
        return false;
    }

    /// <summary>A building row of the van's slot that is the van itself, not the slot's marker.</summary>
    internal static bool IsCamperVanRow(in BuildingConstants row) =>
        row is { CampsiteBuildingMarker: false, PersistantBuildingType: PersistantBuildingTypes.CamperVan };

    private bool TryFindRow(Entity building, out BuildingConstants row) =>
        _buildingConfig.Value.TryFindBuildingConstants(_entities.GetComponent<BuildingId>(building).Value, out row);

    private static Vector3 PositionOf(Entity entity) => entity.SceneObject?.Position ?? Vector3.Zero;
}
