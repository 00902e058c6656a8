using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.GameplayTask;
using Wyldra.Inventory;
using Wyldra.UnlockingFeatures;

namespace Wyldra.DailyGoals;

/// <summary>A daily goal: the tasks any one of which completes it, its reward and its category. The table order is the saved index.</summary>
public struct DailyGoalConstants : IConfigRow<DailyGoalConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    /// <summary>The goal's text; the handbook shows the id when it is empty.</summary>
    [LocalisationKey]
    public string Description;

    [MapToIdUnsafeArray(typeof(TaskConstant), "task")]
    public string[]? TaskIds;

    /// <summary>Steps each task needs.</summary>
    public int RequiredAmount;

    public bool ShowCounter;

    /// <summary>A feature that must be unlocked for the goal to be picked; may be empty.</summary>
    [MapToId(typeof(UnlockingFeatureConstants), "feature")]
    public string RequiredFeature;

    /// <summary>The goal belongs to the first-time phase.</summary>
    public bool IsFTUE;

    [MapToId(typeof(ItemConstants), "item")]
    public string RewardId;

    public int RewardQuantity;

    [MapToId(typeof(DailyGoalCategoryConstants), "category")]
    public string Category;

    /// <summary>When false, the goal is not picked again on the UTC day after its last pick.</summary>
    public bool AllowAppearInSuccession;

    /// <summary>The handbook lists goals by ascending value.</summary>
    public int DisplayPriority;

    public readonly string Key => Id;

    // Written by hand: the description stays behind, which the generated copy cannot express.
    public readonly DailyGoalConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        TaskIds = MapToIdUnsafeArrayAttribute.MapType(TaskIds, allocator),
        RequiredAmount = RequiredAmount,
        ShowCounter = ShowCounter,
        RequiredFeature = MapToIdAttribute.MapType(RequiredFeature),
        IsFTUE = IsFTUE,
        RewardId = MapToIdAttribute.MapType(RewardId),
        RewardQuantity = RewardQuantity,
        Category = MapToIdAttribute.MapType(Category),
        AllowAppearInSuccession = AllowAppearInSuccession,
        DisplayPriority = DisplayPriority,
    };
}

/// <summary>The flat form of <see cref="DailyGoalConstants"/>, without the description.</summary>
public struct DailyGoalConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public UnsafeArray<Id> TaskIds;
    public int RequiredAmount;
    public Bool ShowCounter;
    public Id RequiredFeature;
    public Bool IsFTUE;
    public Id RewardId;
    public int RewardQuantity;
    public Id Category;
    public Bool AllowAppearInSuccession;
    public int DisplayPriority;

    public readonly Id Key => Id;
}
