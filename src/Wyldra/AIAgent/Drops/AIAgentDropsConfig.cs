/*
 * Finds the kill condition of a task by the task's id among the configured rows.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.AIAgent.Drops;

/// <summary>"Config_AIAgentDrops": the task conditions that count killed creatures.</summary>
public sealed partial class AIAgentDropsConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_AIAgentDrops";

    [LibraryTable(Singleton = true)]
    public AIAgentKilledEventConstant[]? aIAgentKilledEventConstant = [];

    /// <summary>
    /// Empty because these rows only describe conditions and put no components on an entity.
    /// </summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_aIAgentKilledEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        // A miss yields null, so callers must check the result first.
        constant = null;
        return false;
    }
}
