/*
 * Keeps the objective lists as written in the asset and answers task lookups by id. Construct is
 * empty, so a row adds nothing to an entity; code that needs a list walks ObjectiveLists, where
 * the first match in table order wins.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Gameplay.Objectives;

/// <summary>"Config_Objectives": the objective lists and the finished-list task conditions. No row becomes a component.</summary>
public sealed partial class ObjectiveConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_Objectives";

    [LibraryTable(Singleton = true)]
    public ObjectiveConstant[]? objectiveConstant = [];
    [LibraryTable(Singleton = true)]
    public AllStageObjectivesCompleteEventConstant[]? allStageObjectivesCompleteEventConstant = [];

    /// <summary>The lists in table order, duplicates included.</summary>
    public IReadOnlyList<ObjectiveConstant> ObjectiveLists => objectiveConstant ?? [];

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    /// <summary>
    /// Searches the finished-list conditions only, not the objective lists; an id found in no
    /// condition gives false with a null constant.
    /// </summary>
    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_allStageObjectivesCompleteEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }
}
