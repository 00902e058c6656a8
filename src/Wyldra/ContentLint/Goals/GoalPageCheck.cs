using Wyldra.Gameplay.Goals;
using Wyldra.Inventory;
using Wyldra.ScoutBadge;

namespace Wyldra.ContentLint.Goals;

/// <summary>
/// The handbook files a starting goal by its first reward: a badge on the badge page, items on the resource goals
/// page. A starting goal whose first reward is neither is shown nowhere, so it is reported; one with no reward is
/// a goal of its own kind (the luggage) and passes.
/// </summary>
public sealed class GoalPageCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(report);
        var linted = content.Libraries.FirstOrDefault(l => l.Library is GoalConfig);
        if (linted is null) return;
        var goals = (GoalConfig)linted.Library;
        var badges = content.Libraries.Select(l => l.Library).OfType<ScoutBadgeConfig>().FirstOrDefault();
        var items = content.Libraries.Select(l => l.Library).OfType<ItemConfig>().FirstOrDefault();
        foreach (var starting in goals.goalDataConstant.StartingGoals ?? [])
        {
            if (!goals.TryFindGoalConstants(starting.GoalId ?? string.Empty, out var goal)) continue;
            if (goal.Reward.RewardIds is not { Length: > 0 } rewards) continue;
            var first = rewards[0].RewardId ?? string.Empty;
            if (badges?.TryFindRewardGrantScoutBadgeConstant(first, out _) == true || items?.TryFindRewardItemsConstant(first, out _) == true) continue;
            report.Add(linted.File, $"{nameof(GoalConfig.goalConstants)} \"{goal.Id}\" field {nameof(GoalConstants.Reward)}.RewardIds[0]: "
                + $"\"{first}\" grants neither a badge nor items, so the handbook shows the starting goal on no page");
        }
    }
}
