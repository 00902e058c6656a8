namespace Wyldra.GameSettings;

/// <summary>The device's preference keys. A profile id is appended with nothing between.</summary>
public static class PreferenceKeys
{
    public const string Quality = "quality";
    public const string BatterySaver = "batterySaver";
    public const string AnalyticsConsent = "analyticsConsent";
    public const string Language = "language";
    public const string ManualLanguage = "manualLanguage";

    public static string LanguageOf(string profileId) => Language + profileId;

    public static string ManualLanguageOf(string profileId) => ManualLanguage + profileId;
}
