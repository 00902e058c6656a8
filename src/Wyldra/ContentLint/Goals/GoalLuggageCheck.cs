using Wyldra.Gameplay.Goals;
using Wyldra.Harvest;

namespace Wyldra.ContentLint.Goals;

/// <summary>
/// No goal step counts a luggage condition: nothing fires its event, so such a goal would never complete. The
/// luggage goal itself (an id containing <see cref="LuggageGoalMark"/>) counts its finds through the harvest
/// condition instead.
/// </summary>
public sealed class GoalLuggageCheck : IContentCheck
{
    public const string LuggageGoalMark = "GC_All_Luggage_Complete";

    public void Check(LintContent content, LintReport report)
    {
        var linted = content.Libraries.FirstOrDefault(l => l.Library is GoalConfig);
        if (linted is null) return;
        var goals = (GoalConfig)linted.Library;
        var harvest = content.Libraries.Select(l => l.Library).OfType<HarvestConfig>().FirstOrDefault();
        foreach (var goal in goals.goalConstants ?? [])
        {
            bool luggageGoal = goal.Id?.Contains(LuggageGoalMark, StringComparison.Ordinal) == true;
            var steps = goal.TaskSteps ?? [];
            for (int s = 0; s < steps.Length; s++)
            {
                var task = steps[s].Id ?? string.Empty;
                string where = $"{nameof(GoalConfig.goalConstants)} \"{goal.Id}\" field {nameof(GoalConstants.TaskSteps)}[{s}].{nameof(GoalStep.Id)}";
                if (goals.TryFindAllLuggageCompleteEventConstant(task, out _))
                    report.Add(linted.File, $"{where}: \"{task}\" counts {nameof(AllLuggageCompleteEvent)}, which nothing fires");
                else if (luggageGoal && task.Length > 0 && harvest?.TryFindHarvestEventConstant(task, out _) != true)
                    report.Add(linted.File, $"{where}: a luggage goal counts its finds through {nameof(HarvestConfig.harvestEventConstant)}, which has no \"{task}\"");
            }
        }
    }
}
