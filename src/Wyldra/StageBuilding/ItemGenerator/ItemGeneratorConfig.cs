/*
 * Gives generator buildings their settings and looks up collection conditions by task id.
 * Construct queues the building's row on the command buffer as a component, and
 * ItemGeneratorSystem's queries pick up only buildings that carry it. TryGetTaskConstant reads the
 * other table and does not touch entities.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.StageBuilding.ItemGenerator;

/// <summary>"Config_BuildingItemGenerator": the collection task conditions and the generator buildings.</summary>
public sealed partial class ItemGeneratorConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_BuildingItemGenerator";

    [LibraryTable(Singleton = true)]
    public CollectGeneratedItemEventConstant[]? collectGeneratedItemEventConstant = [];
    [LibraryTable]
    public ItemGeneratorConstants[]? itemGeneratorConstants = [];

    /// <summary>A generator building gets its row as <see cref="ItemGeneratorConstantsData"/>.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        // An id without a generator row adds nothing, so other buildings can be passed in as well.
        if (_itemGeneratorConstants.TryFindUnmanaged(id, out var row))
            commandBuffer.AddComponent<ItemGeneratorConstantsData, ItemGeneratorConstantsUnmanaged>(entity, row);
    }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        // On a miss the caller gets false and a null constant.
        if (_collectGeneratedItemEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }
}
