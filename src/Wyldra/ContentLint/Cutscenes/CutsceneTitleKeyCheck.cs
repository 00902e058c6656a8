using Wyldra.ContentLint.Localization;
using Wyldra.UnlockingFeatures;

namespace Wyldra.ContentLint.Cutscenes;

/// <summary>
/// Every closing cutscene's title card has an en-US text: the card shows "Cutscene." followed by the cutscene id
/// of the end-of-island or end-of-game row, a key no field declares, so the key check cannot see it.
/// </summary>
public sealed class CutsceneTitleKeyCheck : IContentCheck
{
    public const string TitleKeyPrefix = "Cutscene.";

    public void Check(LintContent content, LintReport report)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(report);
        var linted = content.Libraries.FirstOrDefault(l => l.Library is UnlockingFeaturesConfig);
        if (linted is null) return;
        var features = (UnlockingFeaturesConfig)linted.Library;
        HashSet<string>? keys = null;
        foreach (var row in features.featureEndOfIslandConstants ?? [])
            Check(row.EndOfIslandCutsceneId, $"{nameof(UnlockingFeaturesConfig.featureEndOfIslandConstants)} \"{row.Id}\" field {nameof(FeatureEndOfIslandConstants.EndOfIslandCutsceneId)}");
        foreach (var row in features.featureEndOfGameConstants ?? [])
            Check(row.EndOfGameCutsceneId, $"{nameof(UnlockingFeaturesConfig.featureEndOfGameConstants)} \"{row.Id}\" field {nameof(FeatureEndOfGameConstants.EndOfGameCutsceneId)}");

        void Check(string? cutsceneId, string where)
        {
            if (string.IsNullOrEmpty(cutsceneId)) return;
            keys ??= EnglishTexts.Keys(content);
            var key = TitleKeyPrefix + cutsceneId;
            if (!keys.Contains(key)) report.Add(linted.File, $"{where}: no en-US text \"{key}\" for the title card");
        }
    }
}
