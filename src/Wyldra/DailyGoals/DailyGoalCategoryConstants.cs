using Kestrune.ECSConfig;

namespace Wyldra.DailyGoals;

/// <summary>A category of daily goals; at most one goal of a category is active, and required ones are picked first.</summary>
public struct DailyGoalCategoryConstants : IConfigRow
{
    [MapToId]
    public string Id;

    public bool Required;

    public readonly string Key => Id;
}
