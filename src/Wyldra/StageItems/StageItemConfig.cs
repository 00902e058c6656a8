/*
 * Groups the settings for piles lying on stages with the table of pick-up task conditions, and
 * answers task lookups from that table alone.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.StageItems;

/// <summary>"Config_StageItems": the magnet's values, the ground drops' pick-up cooldown and the pick-up task conditions.</summary>
public sealed partial class StageItemConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_StageItems";

    [LibraryRecord]
    public MagneticCollectConstants magneticCollectConstants;
    [LibraryRecord]
    public StageItemSpawnerConstants stageItemSpawnerConstants;
    [LibraryTable(Singleton = true)]
    public PickUpItemEventConstant[]? pickUpItemEventConstant = [];

    /// <summary>
    /// Adds nothing to the entity, whatever the id: this library supplies values and task
    /// conditions, not components.
    /// </summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    /// <summary>
    /// An id without a pick-up row gives false and a null constant, not an exception.
    /// </summary>
    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_pickUpItemEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }
}
