/*
 * Turns goal, daily goal and sash state into plain text lines for one panel. Build clears the
 * caller's list, then appends each section in display order, resolving text keys through the text
 * delegate it is given. AddGoals picks the goal to show for each chain and AddGoal writes its name
 * and steps, while AddSash numbers the badge slots. Nothing is kept between calls, so every
 * rebuild reads the current entity state.
 */
using System.Globalization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.DailyGoals;
using Wyldra.Gameplay.Goals;
using Wyldra.GameplayTask;
using Wyldra.Inventory;
using Wyldra.ScoutBadge;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// The handbook and sash panel's text: each goal chain in table order (a claimed goal gives way to its
/// <see cref="GoalConstants.NextGoalToShow"/>), with its steps and counters, then today's daily goals, then the sash's slots and points.
/// </summary>
internal static class HandbookLines
{
    public const string TitleKey = "Handbook.Title";
    public const string CompletedKey = "Handbook.Completed";
    public const string ClaimedKey = "Handbook.Claimed";
    public const string SashKey = "Handbook.Sash";
    public const string PointsKey = "Handbook.Points";
    public const string EmptySlotKey = "Handbook.EmptySlot";
    public const string AssignedKey = "Handbook.Assigned";
    public const string NotViewedKey = "Handbook.NotViewed";
    public const string KeysKey = "Handbook.Keys";
    /// <summary>
    /// Shared with the daily goal lines so that entries of all sections align.
    /// </summary>
    public const string StepIndent = "    ";

    /// <summary>Fills <paramref name="lines"/>; <paramref name="text"/> turns a text key into what is shown.</summary>
    public static void Build(List<string> lines, EntityManager entities, GoalConfig goals, ScoutBadgeConfig? badges, Func<string?, string> text,
        DailyGoalsConfig? dailyGoals = null, ItemConfig? items = null)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(entities);
        ArgumentNullException.ThrowIfNull(goals);
        ArgumentNullException.ThrowIfNull(text);
        // The list is reused by the caller, so lines of the previous build have to go first.
        lines.Clear();
        lines.Add(text(TitleKey));
        AddGoals(lines, entities, goals, text);
        if (dailyGoals is not null) HandbookDailyGoalLines.Add(lines, entities, dailyGoals, items, text);
        // Without a sash singleton the whole section is left out; a missing badge config only
        // costs the badge names.
        if (entities.TryGetSingleton(out ScoutBadgeData sash)) AddSash(lines, sash, badges, text);
        lines.Add(text(KeysKey));
    }

    private static void AddGoals(List<string> lines, EntityManager entities, GoalConfig goals, Func<string?, string> text)
    {
        // Maps goal id to entity so the chain walk needs no search; if two entities carry the same
        // goal, TryAdd keeps the first.
        var states = new Dictionary<Id, Entity>();
        // The entity manager keeps this query; a new one per rebuild would stay registered for good.
        foreach (var entity in entities.GetComponentQuery<GoalData>().GetEntities())
            states.TryAdd(entities.GetComponent<GoalData>(entity).GoalState.GoalId, entity);
        // A goal some other goal leads to is shown in that goal's place, not on its own.
        var followers = new HashSet<Id>();
        // Followers are gathered from the whole table before any line is written, since a goal may
        // stand ahead of the one that leads to it.
        foreach (var goal in goals.Goals)
        {
            if (!string.IsNullOrEmpty(goal.NextGoalToShow)) followers.Add(MapToIdAttribute.MapType(goal.NextGoalToShow));
        }
        foreach (var head in goals.Goals)
        {
            var id = MapToIdAttribute.MapType(head.Id);
            // Chains start only at goals nothing leads to and that have an entity to read the
            // state from.
            if (followers.Contains(id) || !states.TryGetValue(id, out var entity)) continue;
            var shown = head;
            // Goal ids already passed in this chain; a follower link that points back ends the
            // walk instead of looping forever.
            var visited = new HashSet<Id> { id };
            // Moves on only while the shown goal is claimed. With A and B claimed and C open, the
            // chain shows C; if C has no entity or no config row, it stays on B, still marked as
            // claimed.
            while (entities.GetComponent<GoalData>(entity).GoalState.Claimed
                && !string.IsNullOrEmpty(shown.NextGoalToShow)
                && visited.Add(MapToIdAttribute.MapType(shown.NextGoalToShow))
                && goals.TryFindGoalConstants(shown.NextGoalToShow, out var next)
                && states.TryGetValue(MapToIdAttribute.MapType(next.Id), out var nextEntity))
            {
                shown = next;
                entity = nextEntity;
            }
            // State and tasks come from the entity the walk ended on, so they belong to the goal
            // shown, not to the chain's head.
            AddGoal(lines, shown, entities.GetComponent<GoalData>(entity).GoalState, entities.GetComponent<TrackedTasks>(entity), text);
        }
    }

    private static void AddGoal(List<string> lines, GoalConstants goal, GoalData.GoalDataState state, TrackedTasks tasks, Func<string?, string> text)
    {
        string name = text(goal.Name);
        if (state.Completed) name += " " + text(CompletedKey);
        if (state.Claimed) name += " " + text(ClaimedKey);
        lines.Add(name);
        var steps = goal.TaskSteps ?? [];
        if (goal.CombineGoalUI)
        {
            // Combined goals get a single line: tasks at 2/3 and 1/4 add up to 3/7, followed by
            // the combined description.
            int done = 0, required = 0;
            foreach (var task in tasks.Tasks)
            {
                done += task.CompletedSteps;
                required += task.RequiredSteps;
            }
            lines.Add(StepIndent + Counter(done, required) + text(goal.CombinedDescription));
            return;
        }
        for (int s = 0; s < steps.Length; s++)
        {
            // Steps and tasks are paired by index. A step with no tracked task still shows its
            // description, just without a counter.
            var task = s < tasks.Tasks.Count ? tasks.Tasks[s] : null;
            lines.Add(StepIndent + (task is null ? string.Empty : Counter(task.CompletedSteps, task.RequiredSteps)) + text(steps[s].Description));
        }
    }

    private static void AddSash(List<string> lines, ScoutBadgeData sash, ScoutBadgeConfig? badges, Func<string?, string> text)
    {
        // Available points come first, then the total, for example "Sash: 3/10 points".
        lines.Add(string.Format(CultureInfo.InvariantCulture, "{0}: {1}/{2} {3}", text(SashKey), sash.TotalAvailablePoints, sash.TotalPoints, text(PointsKey)));
        for (int slot = 0; slot < sash.UnlockedBadges.Count; slot++)
        {
            var badge = sash.UnlockedBadges[slot];
            string line = StepIndent + (slot + 1).ToString(CultureInfo.InvariantCulture) + ". ";
            // A default id marks an empty slot. It keeps its number, so the numbering follows slot
            // positions rather than counting badges.
            if (badge == default)
            {
                lines.Add(line + text(EmptySlotKey));
                continue;
            }
            // Falls back to the raw badge id when the config is absent or has no such badge.
            line += badges is not null && badges.TryFindScoutBadgeConstants(badge, out var row) ? text(row.Name) : badge.ToString();
            if (sash.AssignedBadges.Exists(a => a.Item == badge)) line += " " + text(AssignedKey);
            if (sash.NotViewedBadges.Contains(badge)) line += " " + text(NotViewedKey);
            lines.Add(line);
        }
    }

    /// <summary>
    /// Uses the objective panel's format so counters look alike in both places, and the invariant
    /// culture so digits don't vary with the system's language.
    /// </summary>
    private static string Counter(int done, int required) =>
        string.Format(CultureInfo.InvariantCulture, ObjectivePanelStandIn.CounterFormat, done, required);
}
