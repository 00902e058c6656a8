using Wyldra.Stage;

namespace Wyldra.ContentLint.Stages;

/// <summary>Every stage of the progression in "Config_Stage" has its "Stage_" asset, a stage map, in the manifest.</summary>
public sealed class ListedStageAssetCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        if (StageLintContent.Config(content) is not var (library, config)) return;
        var stages = config.stageProgressionConstants.Stages ?? [];
        for (int i = 0; i < stages.Length; i++)
        {
            var key = stages[i].StageAssetId ?? string.Empty;
            // The game loads "Stage_" + the id, so a key of another form names no stage even when it is an asset.
            bool found = key.StartsWith(Wyldra.Stage.Stage.KeyPrefix, StringComparison.Ordinal) && key.Length > Wyldra.Stage.Stage.KeyPrefix.Length
                && content.Catalog.GetEntry(key) is { Kind: StageTemplateLoader.AssetType };
            if (!found)
                report.Add(library.File, $"{nameof(StageConfig.stageProgressionConstants)} field Stages[{i}].StageAssetId: no stage asset \"{key}\"");
        }
    }
}
