using Engine.Localization;

namespace Wyldra.ContentLint.Localization;

/// <summary>
/// The locale list "Loc_Locales" reads, every locale it offers has a row for each table the default locale has, so
/// a change of language never leaves a table without its texts, and every table is a flat object of key → text
/// (the game skips any other value with an error).
/// </summary>
public sealed class LocaleTablesCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        CheckLocales(content, report);
        CheckTableForms(content, report);
    }

    private static void CheckTableForms(LintContent content, LintReport report)
    {
        foreach (var entry in content.LoadableRows())
        {
            if (!entry.Key.StartsWith(LocalizationSettings.TableKeyPrefix, StringComparison.Ordinal) || entry.Key == LocalizationSettings.LocalesKey) continue;
            var result = Task.Run(() => content.Catalog.LoadAsync<System.Text.Json.JsonDocument>(entry.Key)).GetAwaiter().GetResult();
            if (!result.IsLoaded) continue;
            try
            {
                var texts = StringTableFile.Texts(result.Asset!.RootElement,
                    name => report.Add(entry.File, $"string table \"{entry.Key}\": the value of \"{name}\" is not a text"));
                if (texts is null) report.Add(entry.File, $"string table \"{entry.Key}\": not a JSON object of key to text");
            }
            finally
            {
                content.Catalog.Release(entry.Key);
            }
        }
    }

    /// <summary>
    /// The locales the list "Loc_Locales" offers; null when the manifest lacks the list, its file is missing (the
    /// manifest file check's problem) or it cannot be read, which goes to <paramref name="unreadable"/>.
    /// </summary>
    internal static IReadOnlyList<Locale>? Locales(LintContent content, Action<string>? unreadable = null)
    {
        if (content.Catalog.GetEntry(LocalizationSettings.LocalesKey) is not { } list) return null;
        if (Engine.Assets.AssetManifest.FileProblem(content.ContentRoot, list) is not null) return null;
        try
        {
            return LocaleList.Parse(File.ReadAllText(list.FullPath));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException)
        {
            unreadable?.Invoke(e.Message);
            return null;
        }
    }

    private static void CheckLocales(LintContent content, LintReport report)
    {
        var tables = EnglishTexts.TableNames(content);
        if (content.Catalog.GetEntry(LocalizationSettings.LocalesKey) is not { } list)
        {
            if (tables.Count > 0) report.Add(LintContent.ManifestFile, $"asset \"{LocalizationSettings.LocalesKey}\": the string tables have no locale list");
            return;
        }
        if (Locales(content, problem => report.Add(list.File, $"locale list \"{LocalizationSettings.LocalesKey}\": {problem}")) is not { } locales) return;
        if (!locales.Any(l => l.Code == LocalizationSettings.DefaultLocaleCode))
            report.Add(list.File, $"locale list \"{LocalizationSettings.LocalesKey}\": the default locale \"{LocalizationSettings.DefaultLocaleCode}\" is not offered");
        foreach (var locale in locales)
        {
            foreach (var table in tables)
            {
                var key = LocalizationSettings.TableKeyPrefix + locale.Code + "_" + table;
                if (content.Catalog.GetEntry(key) is null)
                    report.Add(list.File, $"locale \"{locale.Code}\": no table \"{table}\" (asset \"{key}\")");
            }
        }
    }
}
