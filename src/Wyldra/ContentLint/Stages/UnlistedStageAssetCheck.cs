using Wyldra.Stage;

namespace Wyldra.ContentLint.Stages;

/// <summary>Every "Stage_" asset of the manifest is a stage of the progression in "Config_Stage"; an unlisted one can never be reached.</summary>
public sealed class UnlistedStageAssetCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        if (StageLintContent.Config(content) is not var (library, config)) return;
        var listed = (config.stageProgressionConstants.Stages ?? []).Select(s => s.StageAssetId).ToHashSet(StringComparer.Ordinal);
        foreach (var key in content.ManifestRows.Select(r => r.Key).Distinct(StringComparer.Ordinal))
        {
            if (key.StartsWith(Wyldra.Stage.Stage.KeyPrefix, StringComparison.Ordinal) && !listed.Contains(key))
                report.Add(library.File, $"{nameof(StageConfig.stageProgressionConstants)} field Stages: stage asset \"{key}\" is not listed");
        }
    }
}
