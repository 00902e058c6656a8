/*
 * Holds the days-survived task conditions as a singleton table and answers task lookups by id from
 * it; Construct is empty because these rows put nothing on an entity.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.DaysSurvived;

/// <summary>"Config_DaysSurvived": the task conditions counted by survived days.</summary>
public sealed partial class DaysSurvivedConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_DaysSurvived";

    [LibraryTable(Singleton = true)]
    public DaysSurvivedEventConstants[]? daysSurvivedEventConstants = [];

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    /// <summary>
    /// The constant is null when the id has no row, so use it only after a true result.
    /// </summary>
    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_daysSurvivedEventConstants.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }
}
