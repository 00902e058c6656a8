using Wyldra.ContentLint.Stages;
using Wyldra.Inventory;

namespace Wyldra.ContentLint.Items;

/// <summary>
/// Every item's natural biome is empty or a stage of the progression in "Config_Stage", and every name,
/// description and tooltip key of an item has a text in the en-US "Game" table. A wrong biome would hide the
/// item's tooltip; a missing key would show the key itself. An empty key names no text and is not checked.
/// </summary>
public sealed class ItemTextCheck : IContentCheck
{
    /// <summary>The en-US string table the item texts live in.</summary>
    public const string GameTableKey = "Loc_en-US_Game";

    public void Check(LintContent content, LintReport report)
    {
        var library = content.Libraries.FirstOrDefault(l => l.Library is ItemConfig);
        if (library is null) return;
        var items = ((ItemConfig)library.Library).itemConstants ?? [];
        CheckBiomes(content, report, library.File, items);
        CheckTextKeys(content, report, library.File, items);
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

    private static void CheckTextKeys(LintContent content, LintReport report, string file, ItemConstants[] items)
    {
        var named = items.SelectMany(i => new[] { i.Name, i.Description, i.ToolTipDescription }).Any(k => !string.IsNullOrEmpty(k));
        if (!named) return;
        if (content.Catalog.GetEntry(GameTableKey) is null)
        {
            report.Add(LintContent.ManifestFile, $"asset \"{GameTableKey}\": the item texts have no en-US \"Game\" table");
            return;
        }
        // A table that does not load is reported by the asset check.
        if (StringTableKeys.Load(content, GameTableKey) is not { } keys) return;
        foreach (var item in items)
        {
            Key(nameof(ItemConstants.Name), item.Name);
            Key(nameof(ItemConstants.Description), item.Description);
            Key(nameof(ItemConstants.ToolTipDescription), item.ToolTipDescription);

            void Key(string field, string? key)
            {
                if (!string.IsNullOrEmpty(key) && !keys.Contains(key))
                    report.Add(file, $"{nameof(ItemConfig.itemConstants)} \"{item.Id}\" field {field}: no en-US text \"{key}\"");
            }
        }
    }
}
