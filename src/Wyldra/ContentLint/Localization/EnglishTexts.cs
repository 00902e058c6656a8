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
            foreach (var (key, _) in Texts(content, TablePrefix + table) ?? []) keys.Add(key);
        }
        return keys;
    }

    /// <summary>
    /// The texts of the string table asset <paramref name="asset"/>; null when the manifest lacks it or it does not load
    /// as a table, which the manifest, asset and table-form checks report.
    /// </summary>
    /// <param name="skipped">Gets the name of each member that is not a text, which the table-form check reports.</param>
    public static List<KeyValuePair<string, string>>? Texts(LintContent content, string asset, Action<string>? skipped = null)
    {
        if (content.Catalog.GetEntry(asset) is null) return null;
        var result = Task.Run(() => content.Catalog.LoadAsync<JsonDocument>(asset)).GetAwaiter().GetResult();
        if (!result.IsLoaded) return null;
        try
        {
            return StringTableFile.Texts(result.Asset!.RootElement, skipped);
        }
        finally
        {
            content.Catalog.Release(asset);
        }
    }
}
