using Engine.Localization;

namespace Wyldra.ContentLint.Localization;

/// <summary>
/// Every locale the list offers has a text for each key of the en-US tables, with the same placeholders: a missing
/// text shows English in the middle of another language, and a placeholder the code does not fill empties the text.
/// A table a locale lacks altogether is <see cref="LocaleTablesCheck"/>'s problem.
/// </summary>
public sealed class LocaleKeysCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        if (LocaleTablesCheck.Locales(content) is not { } locales) return;
        foreach (var table in EnglishTexts.TableNames(content))
        {
            if (EnglishTexts.Texts(content, EnglishTexts.TablePrefix + table) is not { } english) continue;
            foreach (var locale in locales)
            {
                if (locale.Code == LocalizationSettings.DefaultLocaleCode) continue;
                var asset = LocalizationSettings.TableKeyPrefix + locale.Code + "_" + table;
                // A member that is there but not a text is named by the table-form check, not once more here.
                var notTexts = new HashSet<string>(StringComparer.Ordinal);
                if (EnglishTexts.Texts(content, asset, name => notTexts.Add(name)) is not { } texts) continue;
                var file = content.Catalog.GetEntry(asset)!.File;
                var translated = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var (key, text) in texts) translated.TryAdd(key, text);
                foreach (var (key, text) in english)
                {
                    if (notTexts.Contains(key)) continue;
                    if (!translated.TryGetValue(key, out var translation))
                        report.Add(file, $"{locale.Code} lacks key \"{key}\" (table {table})");
                    else if (PlaceholderDifference(text, translation) is { } difference)
                        report.Add(file, $"{locale.Code} key \"{key}\" (table {table}): {difference}");
                }
            }
        }
    }

    /// <summary>
    /// Null when both texts hold the same placeholders, in any order (a translation may move them); else what differs.
    /// A quoted placeholder is its own text, so only that it is there counts.
    /// </summary>
    internal static string? PlaceholderDifference(string english, string translation)
    {
        string[] expected, found;
        try
        {
            expected = Sorted(english);
        }
        catch (FormatException)
        {
            // The English text is the default locale's problem, not the translation's.
            return null;
        }
        try
        {
            found = Sorted(translation);
        }
        catch (FormatException e)
        {
            return "the text cannot be filled: " + e.Message;
        }
        if (expected.SequenceEqual(found, StringComparer.Ordinal)) return null;
        return $"placeholders {Listed(found)} differ from en-US's {Listed(expected)}";
    }

    private static string[] Sorted(string text) =>
        [.. PlaceholderFormatter.Placeholders(text).Select(p => p.StartsWith('"') ? "\"…\"" : p).Order(StringComparer.Ordinal)];

    private static string Listed(string[] placeholders) =>
        placeholders.Length == 0 ? "(none)" : string.Join(" ", placeholders.Select(p => "{" + p + "}"));
}
