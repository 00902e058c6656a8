/*
 * Loads the drinking rules as one record and the drink conditions as a table, and answers task
 * lookups from that table.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.DrinkingWater;

/// <summary>"Config_DrinkingWater": the drinking rules and the drink task conditions.</summary>
public sealed partial class DrinkingWaterConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_DrinkingWater";

    [LibraryRecord]
    public DrinkingWaterConstant drinkingWaterConstant;
    [LibraryTable(Singleton = true)]
    public DrinkWaterEventConstants[]? drinkWaterEventConstants = [];

    /// <summary>
    /// Entities get nothing from this library; its data is reached through the library or its
    /// singletons.
    /// </summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    /// <summary>
    /// The constant is null exactly when the result is false, so callers must test the result
    /// first.
    /// </summary>
    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_drinkWaterEventConstants.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }
}
