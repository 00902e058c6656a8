/*
 * Appends the daily goals section to the line list that HandbookLines.Build is filling. Add
 * collects the active goals known to the config, sorts them and writes a heading followed by one
 * indented line each, which Line puts together from the config row, the tracked tasks and the
 * claimed tag.
 */
using System.Globalization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.DailyGoals;
using Wyldra.GameplayTask;
using Wyldra.Inventory;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Today's daily goals in the handbook panel, by ascending <see cref="DailyGoalConstants.DisplayPriority"/>: the
/// description (the id when it has none), the summed counter when the row shows one, and the reward.
/// </summary>
internal static class HandbookDailyGoalLines
{
    public const string HeadingKey = "Handbook.DailyGoals";
    public const string RewardFormat = " -> {0} x{1}";

    public static void Add(List<string> lines, EntityManager entities, DailyGoalsConfig config, ItemConfig? items, Func<string?, string> text)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(entities);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(text);
        var shown = new List<(DailyGoalConstants Row, Entity Entity)>();
        // The entity manager keeps this query; a new one per rebuild would stay registered for good.
        foreach (var entity in entities.GetComponentQuery<ActiveDailyGoal>().GetEntities())
        {
            // The tasks are read without a check when the lines are written, so entities lacking
            // them are dropped here.
            if (!entities.HasComponent<TrackedTasks>(entity)) continue;
            if (config.TryFindDailyGoalConstants(entities.GetComponent<ActiveDailyGoal>(entity).GoalId, out var row)) shown.Add((row, entity));
        }
        // No heading without goals beneath it.
        if (shown.Count == 0) return;
        // List.Sort is not stable, so goals of equal priority have no guaranteed order.
        shown.Sort(static (a, b) => a.Row.DisplayPriority.CompareTo(b.Row.DisplayPriority));
        lines.Add(text(HeadingKey));
        foreach (var (row, entity) in shown) lines.Add(HandbookLines.StepIndent + Line(row, entities.GetComponent<TrackedTasks>(entity), entities.HasComponent<RewardClaimedTag>(entity), items, text));
    }

    /// <summary>
    /// A goal with 2 of 5 steps might read "Catch fish 2/5 -&gt; Coin x10", with the claimed text
    /// added at the end.
    /// </summary>
    internal static string Line(DailyGoalConstants row, TrackedTasks tasks, bool claimed, ItemConfig? items, Func<string?, string> text)
    {
        string line = string.IsNullOrEmpty(row.Description) ? row.Id : text(row.Description);
        if (row.ShowCounter)
        {
            int done = 0;
            // Steps are summed over all tasks but compared with the row's own RequiredAmount, not
            // with the tasks' required steps.
            foreach (var task in tasks.Tasks) done += task.CompletedSteps;
            line += string.Format(CultureInfo.InvariantCulture, " {0}/{1}", done, row.RequiredAmount);
        }
        // Without an item config, or when the reward id is no known item, the raw id is shown in
        // place of a name.
        string reward = items is not null && items.TryFindItemConstants(MapToIdAttribute.MapType(row.RewardId), out var item) ? text(item.Name) : row.RewardId;
        line += string.Format(CultureInfo.InvariantCulture, RewardFormat, reward, row.RewardQuantity);
        if (claimed) line += " " + text(HandbookLines.ClaimedKey);
        return line;
    }
}
