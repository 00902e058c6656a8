using Wyldra.Gameplay.Goals;

namespace Wyldra.ContentLint.Goals;

/// <summary>
/// A luggage goal ("GC_Luggage_" + ...) names its island as "Stage" and two digits, or the handbook lists it on no
/// island's page; and it pays nothing, since opening the luggage page marks it claimed without granting a reward.
/// </summary>
public sealed class LuggageGoalIdCheck : IContentCheck
{
    public const string LuggageGoalPrefix = "GC_Luggage_";
    public const string StageWord = "Stage";

    public void Check(LintContent content, LintReport report)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(report);
        var linted = content.Libraries.FirstOrDefault(l => l.Library is GoalConfig);
        if (linted is null) return;
        foreach (var goal in ((GoalConfig)linted.Library).goalConstants ?? [])
        {
            var id = goal.Id ?? string.Empty;
            if (!id.StartsWith(LuggageGoalPrefix, StringComparison.Ordinal)) continue;
            string where = $"{nameof(GoalConfig.goalConstants)} \"{id}\"";
            if (!NamesIsland(id)) report.Add(linted.File, $"{where}: a luggage goal's id names its island as \"{StageWord}\" and two digits");
            if (goal.Reward.RewardIds is { Length: > 0 })
                report.Add(linted.File, $"{where} field {nameof(GoalConstants.Reward)}: a luggage goal pays nothing; the luggage page marks it claimed without a reward");
        }
    }

    private static bool NamesIsland(string id)
    {
        int at = id.IndexOf(StageWord, StringComparison.Ordinal);
        int start = at + StageWord.Length;
        return at >= 0 && id.Length - start >= 2 && char.IsAsciiDigit(id[start]) && char.IsAsciiDigit(id[start + 1]) && (id[start] != '0' || id[start + 1] != '0');
    }
}
