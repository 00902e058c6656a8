using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Rewards;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Gameplay.Goals;

/// <summary>A handbook goal: its counted steps, its texts, the goal shown after it and what claiming it pays.</summary>
public struct GoalConstants : IConfigRow<GoalConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    public GoalStep[]? TaskSteps;

    [LocalisationKey]
    public string Name;

    /// <summary>The handbook shows one line with the sums over all steps instead of a line per step.</summary>
    public bool CombineGoalUI;

    [LocalisationKey]
    public string CombinedDescription;

    /// <summary>Shown in this goal's place once this one is completed and claimed; may be empty.</summary>
    [MapToId(typeof(GoalConstants), "goal")]
    public string NextGoalToShow;

    [MapToIdUnsafeArray(typeof(UnlockingFeatureConstants), "feature")]
    public string[]? RequiredFeaturesToShow;

    public Reward Reward;

    public readonly string Key => Id;

    // Written by hand: the steps and the reward are lists of records, which the generated copy does not flatten.
    public readonly GoalConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        TaskSteps = MapToUnsafeArrayAttribute.MapType(TaskSteps, static (s, _) => s.AsUnmanaged(), allocator),
        CombineGoalUI = CombineGoalUI,
        NextGoalToShow = MapToIdAttribute.MapType(NextGoalToShow),
        RequiredFeaturesToShow = MapToIdUnsafeArrayAttribute.MapType(RequiredFeaturesToShow, allocator),
        Reward = Reward.AsUnmanaged(allocator),
    };
}

/// <summary>One counted step of a goal: step s is task s of the goal entity's task list.</summary>
public struct GoalStep
{
    [LocalisationKey]
    public string Description;

    [MapToId(typeof(GameplayTask.TaskConstant), "task")]
    public string Id;

    public int RequiredAmount;

    public readonly GoalStepUnmanaged AsUnmanaged() => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RequiredAmount = RequiredAmount,
    };
}

/// <summary>The flat form of <see cref="GoalConstants"/>.</summary>
public struct GoalConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public UnsafeArray<GoalStepUnmanaged> TaskSteps;
    public Bool CombineGoalUI;
    public Id NextGoalToShow;
    public UnsafeArray<Id> RequiredFeaturesToShow;
    public RewardUnmanaged Reward;

    public readonly Id Key => Id;

    /// <summary>True when no feature is required or every required one is unlocked.</summary>
    public readonly bool MeetsAllFeatureRequirements(UnlockingFeaturesData features)
    {
        ArgumentNullException.ThrowIfNull(features);
        foreach (var feature in RequiredFeaturesToShow)
        {
            if (!features.AllUnlockedFeatures.Contains(feature)) return false;
        }
        return true;
    }
}

/// <summary>The flat form of <see cref="GoalStep"/>.</summary>
public struct GoalStepUnmanaged
{
    public Id Id;
    public int RequiredAmount;
}
