using Wyldra.ContentLint.Stages;
using Wyldra.Inventory;

namespace Wyldra.ContentLint.Items;

/// <summary>
/// Every item's natural biome is empty or a stage of the progression in "Config_Stage": a wrong one would hide the
/// item's tooltip. The item's text keys are checked with every other localisation key field.
/// </summary>
public sealed class ItemBiomeCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        var library = content.Libraries.FirstOrDefault(l => l.Library is ItemConfig);
        if (library is null) return;
        var items = ((ItemConfig)library.Library).itemConstants ?? [];
        CheckBiomes(content, report, library.File, items);
    }

    private static void CheckBiomes(LintContent content, LintReport report, string file, ItemConstants[] items)
    {
        if (StageLintContent.Config(content) is not var (_, config)) return;
        var stages = (config.stageProgressionConstants.Stages ?? [])
            .Select(s => s.StageAssetId ?? string.Empty)
            .Where(k => k.Length > Wyldra.Stage.Stage.KeyPrefix.Length && k.StartsWith(Wyldra.Stage.Stage.KeyPrefix, StringComparison.Ordinal))
            .ToHashSet(StringComparer.Ordinal);
        foreach (var item in items)
        {
            if (!string.IsNullOrEmpty(item.NaturalBiome) && !stages.Contains(item.NaturalBiome))
                report.Add(file, $"{nameof(ItemConfig.itemConstants)} \"{item.Id}\" field {nameof(ItemConstants.NaturalBiome)}: no stage \"{item.NaturalBiome}\" in the progression");
        }
    }
}
