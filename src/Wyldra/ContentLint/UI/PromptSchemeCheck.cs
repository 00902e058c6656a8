using Wyldra.UI.Controls;

namespace Wyldra.ContentLint.UI;

/// <summary>
/// Every label of a prompt scheme has a text in the en-US "UI" table, and every icon is an asset of the manifest:
/// a missing label would show its key on the bar, a missing icon nothing at all.
/// </summary>
public sealed class PromptSchemeCheck : IContentCheck
{
    public const string UITableKey = "Loc_en-US_UI";

    public void Check(LintContent content, LintReport report)
    {
        HashSet<string>? labels = null;
        bool tableRead = false;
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
                    if (!tableRead)
                    {
                        tableRead = true;
                        labels = content.Catalog.Contains(UITableKey) ? StringTableKeys.Load(content, UITableKey) : null;
                        if (!content.Catalog.Contains(UITableKey))
                            report.Add(LintContent.ManifestFile, $"asset \"{UITableKey}\": the prompt labels have no en-US \"UI\" table");
                    }
                    if (labels is not null && !labels.Contains(record.ActionLabel))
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
