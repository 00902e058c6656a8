using System.Globalization;
using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Stage;
using Wyldra.StageBuilding.ItemGenerator;

namespace Wyldra.StageBuilding;

public sealed partial class BuildingSaveProvider
{
    /// <summary>
    /// Rebuilds the saved camp on the stage just loaded: each saved building stands where the stage's marker or
    /// default building of its slot stood, and the default buildings of the saved slots go.
    /// </summary>
    public LoadStatus OnStageLoad(bool stageReload)
    {
        // With no camp to place the van is not needed, and a reload would throw away the stage's saved entities
        // (a save from before the camp travelled has neither).
        if (_records.Length == 0) return LoadStatus.Ok;
        if (!TryFindCamperVan(out var van))
        {
            Log.Error(NoVanAtLoadMessage);
            _invalid = true;
            return LoadStatus.StageReloadRequired;
        }

        // A record whose row is gone is left out on its own, so the rest of the camp still travels.
        var rebuilt = new List<(BuildingData Record, BuildingConstants Row)>(_records.Length);
        var slots = new Dictionary<PersistantBuildingTypes, Vector3>();
        foreach (var record in _records)
        {
            if (!_buildingConfig.Value.TryFindBuildingConstants(record.BuildingId, out var row))
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, UnknownBuildingFormat, record.BuildingId));
                continue;
            }
            rebuilt.Add((record, row));
            slots.TryAdd(row.PersistantBuildingType, Vector3.Zero);
        }
        if (rebuilt.Count == 0) return LoadStatus.Ok;

        var stageId = _entities.TryGetComponent<StageId>(van, out var vanStage) ? vanStage.Value : default;
        ClearSlots(van, slots, ref stageId);
        Rebuild(rebuilt, slots, stageId);
        return LoadStatus.Ok;
    }

    /// <summary>
    /// Markers and default buildings near the van give the slots their places; the default buildings of saved
    /// slots are destroyed at once, with what belongs to them, and lend the rebuilt ones their stage.
    /// </summary>
    private void ClearSlots(Entity van, Dictionary<PersistantBuildingTypes, Vector3> slots, ref Id stageId)
    {
        var vanPosition = PositionOf(van);
        foreach (var building in _buildings.GetEntities())
        {
            if (!_entities.Exists(building)) continue;
            var position = PositionOf(building);
            if (Vector3.Distance(position, vanPosition) >= CampRadius || !TryFindRow(building, out var row)) continue;
            if (row.CampsiteBuildingMarker)
            {
                slots[row.PersistantBuildingType] = position;
            }
            else if (row.CampsitePersistantBuilding && slots.ContainsKey(row.PersistantBuildingType))
            {
                slots[row.PersistantBuildingType] = position;
                if (_entities.TryGetComponent<StageId>(building, out var stage)) stageId = stage.Value;
                DestroyWithLinks(building);
            }
        }
    }

    private void DestroyWithLinks(Entity building)
    {
        if (_entities.TryGetComponent<BuildingLinkedEntities>(building, out var links))
        {
            var linked = links.LinkedEntities;
            for (int i = 0; i < linked.Length; i++)
            {
                if (_entities.TryGetEntity(linked[i], out var entity)) _ = _entities.DestroyEntity(entity);
            }
        }
        _ = _entities.DestroyEntity(building);
    }

    /// <summary>One playback per building, so each stands complete before the next is built.</summary>
    private void Rebuild(List<(BuildingData Record, BuildingConstants Row)> rebuilt, Dictionary<PersistantBuildingTypes, Vector3> slots, Id stageId)
    {
        using var buffer = new CommandBuffer();
        foreach (var (record, row) in rebuilt)
        {
            var entity = _entities.CreateEntity();
            var id = MapToIdAttribute.MapType(row.Id);
            _spawner.Value.Spawn(entity, new StageObjectTypeId(id, StageObjectClassIds.BUILDING), stageId,
                slots[row.PersistantBuildingType], false, buffer, enabled: true);
            if (_generatorConfig.Value.TryFindItemGeneratorConstantsUnmanaged(id, out _))
            {
                if (record.Generated) buffer.AddComponent<ItemGenerated, ItemGenerated.ItemGeneratedState>(entity, record.GeneratedState);
                if (record.Generating) buffer.AddComponent<GenerateItem, GenerateItem.GenerateItemState>(entity, record.GeneratingState);
            }
            buffer.Playback(_entities);
            buffer.Clear();
        }
    }
}
