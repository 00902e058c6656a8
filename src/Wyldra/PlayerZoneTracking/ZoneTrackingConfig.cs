/*
 * Holds the zone table and the zone-entry task conditions, and answers task lookups from the
 * latter.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.PlayerZoneTracking;

/// <summary>"Config_ZoneTracking": the known zones and the task conditions on entering them.</summary>
public sealed partial class ZoneTrackingConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_ZoneTracking";

    [LibraryTable(Singleton = true)]
    public EnteredZoneEventConstant[]? enteredZoneEventConstant = [];
    [LibraryTable]
    public ZoneConstants[]? zoneConstants = [];

    /// <summary>
    /// Neither table gives an entity components, so there is nothing to build here.
    /// </summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        // Searches by task id, not zone id; a task without a zone-entry condition yields false and
        // null.
        if (_enteredZoneEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }
}
