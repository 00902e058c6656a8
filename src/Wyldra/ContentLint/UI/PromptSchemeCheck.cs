using Wyldra.ContentLint.Localization;
using Wyldra.UI.Controls;

namespace Wyldra.ContentLint.UI;

/// <summary>
/// Every label of a prompt scheme has a text in an en-US string table, and every icon is an asset of the manifest:
/// a missing label would show its key on the bar, a missing icon nothing at all.
/// </summary>
public sealed class PromptSchemeCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        HashSet<string>? labels = null;
        foreach (var key in content.Catalog.KeysWithLabel(ControlSchemeConfig.Label).ToList())
        {
            var entry = content.Catalog.GetEntry(key)!;
            var result = Task.Run(() => content.Catalog.LoadAsync<ControlSchemeConfig>(key)).GetAwaiter().GetResult();
            // A scheme that does not load is reported by the asset kind check.
            if (!result.IsLoaded) continue;
            try
            {
                foreach (var config in result.Asset!.controlData)
                {
                    if (config?.ControlData is not { } record) continue;
                    var where = $"{key}: prompt \"{record.ActionKey}\"";
                    if (!string.IsNullOrEmpty(record.Icon) && !content.Catalog.Contains(record.Icon))
                        report.Add(entry.File, $"{where} field {nameof(ControlData.Icon)}: no asset \"{record.Icon}\"");
                    if (string.IsNullOrEmpty(record.ActionLabel)) continue;
                    labels ??= EnglishTexts.Keys(content);
                    if (!labels.Contains(record.ActionLabel))
                        report.Add(entry.File, $"{where} field {nameof(ControlData.ActionLabel)}: no en-US text \"{record.ActionLabel}\"");
                }
            }
            finally
            {
                content.Catalog.Release(key);
            }
        }
    }
}
