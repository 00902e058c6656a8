using System.Text.Json;
using Engine.Localization;

namespace Wyldra.ContentLint.Localization;

/// <summary>The keys of every en-US string table of the manifest: the texts every other locale falls back to.</summary>
internal static class EnglishTexts
{
    public const string TablePrefix = LocalizationSettings.TableKeyPrefix + LocalizationSettings.DefaultLocaleCode + "_";

    /// <summary>The table names ("UI", "Game") the default locale has rows for.</summary>
    public static IReadOnlyList<string> TableNames(LintContent content) =>
        [.. content.Catalog.Entries.Select(e => e.Key).Where(k => k.StartsWith(TablePrefix, StringComparison.Ordinal) && k.Length > TablePrefix.Length)
            .Select(k => k[TablePrefix.Length..]).Order(StringComparer.Ordinal)];

    /// <summary>Every key of the en-US tables that load; a table that does not load is the asset check's problem.</summary>
    public static HashSet<string> Keys(LintContent content)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var table in TableNames(content))
        {
            var key = TablePrefix + table;
            var result = Task.Run(() => content.Catalog.LoadAsync<JsonDocument>(key)).GetAwaiter().GetResult();
            if (!result.IsLoaded) continue;
            try
            {
                foreach (var (text, _) in StringTableFile.Texts(result.Asset!.RootElement) ?? []) keys.Add(text);
            }
            finally
            {
                content.Catalog.Release(key);
            }
        }
        return keys;
    }
}
