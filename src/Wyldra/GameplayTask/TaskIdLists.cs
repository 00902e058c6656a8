using Kestrune.ECSConfig;

namespace Wyldra.GameplayTask;

/// <summary>The list tests of task rows, read from the authored id lists without a copy.</summary>
internal static class TaskIdLists
{
    /// <summary>Whether an authored id of <paramref name="ids"/> hashes to <paramref name="id"/>; an empty list holds nothing.</summary>
    public static bool Holds(string[]? ids, Id id)
    {
        if (ids is null) return false;
        foreach (var text in ids)
        {
            if (MapToIdAttribute.MapType(text) == id) return true;
        }
        return false;
    }

    /// <summary>Whether any authored id is one of <paramref name="eventIds"/>.</summary>
    public static bool HoldsAny(string[]? ids, Id[]? eventIds)
    {
        if (ids is null || eventIds is null) return false;
        foreach (var text in ids)
        {
            if (Array.IndexOf(eventIds, MapToIdAttribute.MapType(text)) >= 0) return true;
        }
        return false;
    }

    /// <summary>
    /// An event without a category list never matches; Any needs one of the row's categories among the event's
    /// (none listed never matches), All needs every one (none listed always does). Another condition is out of range.
    /// </summary>
    public static bool CategoriesMatch(TaskConditionalTypes condition, string[]? categories, Id[]? eventCategories)
    {
        if (eventCategories is null) return false;
        switch (condition)
        {
            case TaskConditionalTypes.Any:
                return HoldsAny(categories, eventCategories);
            case TaskConditionalTypes.All:
                if (categories is null) return true;
                foreach (var text in categories)
                {
                    if (Array.IndexOf(eventCategories, MapToIdAttribute.MapType(text)) < 0) return false;
                }
                return true;
            default:
                throw new ArgumentOutOfRangeException(nameof(condition), condition, null);
        }
    }
}
