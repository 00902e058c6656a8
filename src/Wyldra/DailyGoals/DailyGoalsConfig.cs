using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.DailyGoals;

/// <summary>"Config_DailyGoals": the daily goals (their order is the saved index), their categories and the completion task condition.</summary>
public sealed partial class DailyGoalsConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_DailyGoals";

    [LibraryTable]
    public DailyGoalConstants[]? dailyGoalConstants = [];
    [LibraryTable]
    public DailyGoalCategoryConstants[]? dailyGoalCategoryConstants = [];
    [LibraryTable(Singleton = true)]
    public DailyGoalCompleteEventConstants[]? dailyGoalCompleteEventConstants = [];

    /// <summary>The goals in table order, duplicates included: a goal's position is its saved index.</summary>
    public IReadOnlyList<DailyGoalConstants> Goals => dailyGoalConstants ?? [];

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_dailyGoalCompleteEventConstants.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }

    /// <summary>The position of the first goal with <paramref name="id"/>, or -1.</summary>
    public int IndexOfGoal(Id id)
    {
        var goals = Goals;
        for (int i = 0; i < goals.Count; i++)
        {
            if (MapToIdAttribute.MapType(goals[i].Id) == id) return i;
        }
        return -1;
    }
}
