using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.DailyGoals;

/// <summary>"Config_DailyGoals": the daily goals (their order is the saved index), their categories and the completion task condition.</summary>
public sealed class DailyGoalsConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_DailyGoals";

    public DailyGoalConstants[]? dailyGoalConstants = [];
    public DailyGoalCategoryConstants[]? dailyGoalCategoryConstants = [];
    public DailyGoalCompleteEventConstants[]? dailyGoalCompleteEventConstants = [];

    private readonly ConfigTable<DailyGoalConstants, DailyGoalConstantsUnmanaged> _dailyGoalConstants;
    private readonly ConfigTable<DailyGoalCategoryConstants> _dailyGoalCategoryConstants;
    private readonly ConfigTable<DailyGoalCompleteEventConstants, DailyGoalCompleteEventConstantsUnmanaged> _dailyGoalCompleteEventConstants;

    public DailyGoalsConfig()
    {
        _dailyGoalConstants = new ConfigTable<DailyGoalConstants, DailyGoalConstantsUnmanaged>(this, nameof(dailyGoalConstants), () => dailyGoalConstants);
        _dailyGoalCategoryConstants = new ConfigTable<DailyGoalCategoryConstants>(this, nameof(dailyGoalCategoryConstants), () => dailyGoalCategoryConstants);
        _dailyGoalCompleteEventConstants = new ConfigTable<DailyGoalCompleteEventConstants, DailyGoalCompleteEventConstantsUnmanaged>(
            this, nameof(dailyGoalCompleteEventConstants), () => dailyGoalCompleteEventConstants).WithSingleton<DailyGoalCompleteEventConstantsSingleton>();
    }

    /// <summary>The goals in table order, duplicates included: a goal's position is its saved index.</summary>
    public IReadOnlyList<DailyGoalConstants> Goals => dailyGoalConstants ?? [];

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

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

    public bool TryFindDailyGoalConstants(string id, out DailyGoalConstants row) => _dailyGoalConstants.TryFind(id, out row);
    public DailyGoalConstants FindDailyGoalConstants(string id) => _dailyGoalConstants.Find(id);
    public bool TryFindDailyGoalConstants(Id id, out DailyGoalConstants row) => _dailyGoalConstants.TryFind(id, out row);
    public DailyGoalConstants FindDailyGoalConstants(Id id) => _dailyGoalConstants.Find(id);
    public bool TryFindDailyGoalConstantsUnmanaged(string id, out DailyGoalConstantsUnmanaged row) => _dailyGoalConstants.TryFindUnmanaged(id, out row);
    public DailyGoalConstantsUnmanaged FindDailyGoalConstantsUnmanaged(string id) => _dailyGoalConstants.FindUnmanaged(id);
    public bool TryFindDailyGoalConstantsUnmanaged(Id id, out DailyGoalConstantsUnmanaged row) => _dailyGoalConstants.TryFindUnmanaged(id, out row);
    public DailyGoalConstantsUnmanaged FindDailyGoalConstantsUnmanaged(Id id) => _dailyGoalConstants.FindUnmanaged(id);

    public bool TryFindDailyGoalCategoryConstants(string id, out DailyGoalCategoryConstants row) => _dailyGoalCategoryConstants.TryFind(id, out row);
    public DailyGoalCategoryConstants FindDailyGoalCategoryConstants(string id) => _dailyGoalCategoryConstants.Find(id);
    public bool TryFindDailyGoalCategoryConstants(Id id, out DailyGoalCategoryConstants row) => _dailyGoalCategoryConstants.TryFind(id, out row);
    public DailyGoalCategoryConstants FindDailyGoalCategoryConstants(Id id) => _dailyGoalCategoryConstants.Find(id);

    public bool TryFindDailyGoalCompleteEventConstants(string id, out DailyGoalCompleteEventConstants row) => _dailyGoalCompleteEventConstants.TryFind(id, out row);
    public DailyGoalCompleteEventConstants FindDailyGoalCompleteEventConstants(string id) => _dailyGoalCompleteEventConstants.Find(id);
    public bool TryFindDailyGoalCompleteEventConstants(Id id, out DailyGoalCompleteEventConstants row) => _dailyGoalCompleteEventConstants.TryFind(id, out row);
    public DailyGoalCompleteEventConstants FindDailyGoalCompleteEventConstants(Id id) => _dailyGoalCompleteEventConstants.Find(id);
    public bool TryFindDailyGoalCompleteEventConstantsUnmanaged(string id, out DailyGoalCompleteEventConstantsUnmanaged row) => _dailyGoalCompleteEventConstants.TryFindUnmanaged(id, out row);
    public DailyGoalCompleteEventConstantsUnmanaged FindDailyGoalCompleteEventConstantsUnmanaged(string id) => _dailyGoalCompleteEventConstants.FindUnmanaged(id);
    public bool TryFindDailyGoalCompleteEventConstantsUnmanaged(Id id, out DailyGoalCompleteEventConstantsUnmanaged row) => _dailyGoalCompleteEventConstants.TryFindUnmanaged(id, out row);
    public DailyGoalCompleteEventConstantsUnmanaged FindDailyGoalCompleteEventConstantsUnmanaged(Id id) => _dailyGoalCompleteEventConstants.FindUnmanaged(id);
}
