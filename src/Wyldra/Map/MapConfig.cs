using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Map;

/// <summary>"Config_Map": the stage objects that are map markers.</summary>
public sealed partial class MapConfig : ConfigLibrary
{
    public const string AssetName = "Config_Map";

    [LibraryTable]
    public MapMarkerConstants[]? mapMarkerConstants = [];

    /// <summary>A marker with a task waits for its set-up; one without is shown at once.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (!_mapMarkerConstants.TryFindUnmanaged(id, out var row)) return;
        commandBuffer.AddComponent<MapMarkerConstantsData, MapMarkerConstantsUnmanaged>(entity, row);
        if (row.RequiresCondition || row.OnHideRequiresCondition) commandBuffer.AddComponent<MapMarkerConditionSetup>(entity);
        else commandBuffer.AddComponent<MapMarkerActive>(entity);
    }
}
