using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Map;

/// <summary>"Config_Map": the stage objects that are map markers.</summary>
public sealed class MapConfig : ConfigLibrary
{
    public const string AssetName = "Config_Map";

    public MapMarkerConstants[]? mapMarkerConstants = [];

    private readonly ConfigTable<MapMarkerConstants, MapMarkerConstantsUnmanaged> _mapMarkerConstants;

    public MapConfig() =>
        _mapMarkerConstants = new ConfigTable<MapMarkerConstants, MapMarkerConstantsUnmanaged>(this, nameof(mapMarkerConstants), () => mapMarkerConstants);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>A marker with a task waits for its set-up; one without is shown at once.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (!_mapMarkerConstants.TryFindUnmanaged(id, out var row)) return;
        commandBuffer.AddComponent<MapMarkerConstantsData, MapMarkerConstantsUnmanaged>(entity, row);
        if (row.RequiresCondition || row.OnHideRequiresCondition) commandBuffer.AddComponent<MapMarkerConditionSetup>(entity);
        else commandBuffer.AddComponent<MapMarkerActive>(entity);
    }

    public bool TryFindMapMarkerConstants(string id, out MapMarkerConstants row) => _mapMarkerConstants.TryFind(id, out row);
    public MapMarkerConstants FindMapMarkerConstants(string id) => _mapMarkerConstants.Find(id);
    public bool TryFindMapMarkerConstants(Id id, out MapMarkerConstants row) => _mapMarkerConstants.TryFind(id, out row);
    public MapMarkerConstants FindMapMarkerConstants(Id id) => _mapMarkerConstants.Find(id);
    public bool TryFindMapMarkerConstantsUnmanaged(string id, out MapMarkerConstantsUnmanaged row) => _mapMarkerConstants.TryFindUnmanaged(id, out row);
    public MapMarkerConstantsUnmanaged FindMapMarkerConstantsUnmanaged(string id) => _mapMarkerConstants.FindUnmanaged(id);
    public bool TryFindMapMarkerConstantsUnmanaged(Id id, out MapMarkerConstantsUnmanaged row) => _mapMarkerConstants.TryFindUnmanaged(id, out row);
    public MapMarkerConstantsUnmanaged FindMapMarkerConstantsUnmanaged(Id id) => _mapMarkerConstants.FindUnmanaged(id);
}
