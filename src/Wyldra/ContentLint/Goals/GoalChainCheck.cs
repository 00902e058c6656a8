using Wyldra.Gameplay.Goals;

namespace Wyldra.ContentLint.Goals;

/// <summary>
/// Only starting goals get entities, so a goal shown after another (<see cref="GoalConstants.NextGoalToShow"/>) must
/// be a starting goal too; otherwise the handbook never moves on to it.
/// </summary>
public sealed class GoalChainCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(report);
        var linted = content.Libraries.FirstOrDefault(l => l.Library is GoalConfig);
        if (linted is null) return;
        var goals = (GoalConfig)linted.Library;
        var starting = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in goals.goalDataConstant.StartingGoals ?? []) starting.Add(entry.GoalId ?? string.Empty);
        foreach (var goal in goals.goalConstants ?? [])
        {
            var next = goal.NextGoalToShow ?? string.Empty;
            if (next.Length == 0 || starting.Contains(next)) continue;
            report.Add(linted.File, $"{nameof(GoalConfig.goalConstants)} \"{goal.Id}\" field {nameof(GoalConstants.NextGoalToShow)}: "
                + $"\"{next}\" is no starting goal, so it has no entity to show");
        }
    }
}
