using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.GameplayTask;

/// <summary>
/// Saved steps checked against the task list: a step of a task the list does not have could never count, so it is
/// left out and the owner's current step of the same place counts again from nothing.
/// </summary>
public static class SavedSteps
{
    /// <summary>Every task id the list holds; null without the list, so nothing is checked.</summary>
    public static HashSet<Id>? ListedTasks(IConfigSet configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        if (!configs.TryGet<TaskConfig>(out var tasks)) return null;
        var ids = new HashSet<Id>();
        foreach (var row in tasks.taskConstant ?? []) ids.Add(MapToIdAttribute.MapType(row.Id));
        return ids;
    }

    /// <summary>
    /// The steps of <paramref name="saved"/> whose task is listed, in their order; the others are warned about,
    /// naming <paramref name="owner"/>, and <paramref name="leftOut"/> becomes true.
    /// </summary>
    public static List<TrackedTask> Known(IEnumerable<TrackedTask> saved, HashSet<Id> listed, string owner, ref bool leftOut)
    {
        ArgumentNullException.ThrowIfNull(listed);
        return SavedRows.Known(saved, step => listed.Contains(step.TaskId), step => step.TaskId + " of " + owner, "step task", TaskConfig.AssetName, ref leftOut);
    }

    /// <summary>
    /// <paramref name="restored"/> with a copy of each step of <paramref name="current"/> whose task none of its
    /// steps has, at its current place: a step left out at load comes back as the owner has it now.
    /// </summary>
    public static void AddMissing(List<TrackedTask> restored, IReadOnlyList<TrackedTask> current)
    {
        ArgumentNullException.ThrowIfNull(restored);
        ArgumentNullException.ThrowIfNull(current);
        for (int i = 0; i < current.Count; i++)
        {
            var step = current[i];
            if (!restored.Exists(r => r.TaskId == step.TaskId)) restored.Insert(Math.Min(i, restored.Count), step.Copy());
        }
    }
}
