using Engine.Core;

namespace Wyldra.UI.Startup;

/// <summary>
/// The settings screen's languages: the text a language is shown by, in its own language, against the display
/// name of the localisation service's locale; and the reverse, filled when a settings screen is made and emptied
/// when a run starts.
/// </summary>
public static class SettingsLanguages
{
    public const string PseudoLocaleMark = "pseudo";

    /// <summary>Shown text to locale display name.</summary>
    public static IReadOnlyDictionary<string, string> LanguageNameIds { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["繁體中文"] = "Chinese (Traditional)",
        ["English"] = "English",
        ["Français"] = "French",
        ["Deutsch"] = "German",
        ["Italiano"] = "Italian",
        ["日本語"] = "Japanese",
        ["한국어"] = "Korean",
        ["Polski"] = "Polish",
        ["Português (Brasil)"] = "Portuguese (Brazil)",
        ["Español (Latino)"] = "Spanish (LatAm)",
        ["Español (España)"] = "Spanish",
        ["Türkçe"] = "Turkish",
    };

    private static readonly RunLocal<Dictionary<string, string>> DisplayNamesOfRun = new(static () => new(StringComparer.Ordinal));

    private static Dictionary<string, string> DisplayNames => DisplayNamesOfRun.Value;

    /// <summary>Locale display name to shown text; empty until a settings screen is made.</summary>
    public static IReadOnlyDictionary<string, string> LanguageDisplayNames => DisplayNames;

    internal static void FillDisplayNames()
    {
        foreach (var (shown, locale) in LanguageNameIds) DisplayNames[locale] = shown;
    }

    /// <summary>The shown text of a locale's display name; a locale without a row shows no text.</summary>
    public static string ShownText(string displayName) =>
        DisplayNames.TryGetValue(displayName, out var shown) ? shown : string.Empty;
}
