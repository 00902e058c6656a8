using System.Globalization;
using Engine.Core;
using Engine.Localization;

namespace Wyldra.GameSettings;

/// <summary>The languages: the one last chosen on this device, and one per platform profile.</summary>
public sealed partial class PlayerSettings
{
    /// <summary>The available locale "en-US".</summary>
    public static Locale DefaultLocale => LocalizationSettings.Current.GetLocale(LocalizationSettings.DefaultLocaleCode);

    /// <summary>The locale stored under "language"; the default locale for none, an empty or an unknown code.</summary>
    public Locale SelectedLanguage
    {
        get => Available(_preferences.GetString(PreferenceKeys.Language));
        set
        {
            _preferences.SetString(PreferenceKeys.Language, (value ?? DefaultLocale).Code);
            _preferences.Save();
        }
    }

    public Locale GetLanguage(string profileId) => Available(_preferences.GetString(PreferenceKeys.LanguageOf(profileId)));

    public bool HasManuallySelectedLanguage(string profileId) =>
        _preferences.GetInt(PreferenceKeys.ManualLanguageOf(profileId)) > 0;

    public void SetHasManuallySelectedLanguage(bool selected, string profileId)
    {
        _preferences.SetInt(PreferenceKeys.ManualLanguageOf(profileId), selected ? 1 : 0);
        _preferences.Save();
    }

    /// <summary>
    /// Makes <paramref name="locale"/> the profile's language and the device's, applies it, and announces
    /// <see cref="LanguageUpdated"/> when it differs from the profile's. The log names the profile only by
    /// its masked id.
    /// </summary>
    public void SetLanguage(Locale? locale, string profileId)
    {
        ArgumentNullException.ThrowIfNull(profileId);
        locale ??= DefaultLocale;
        Log.Info(string.Format(CultureInfo.InvariantCulture, SettingLanguageMessage,
            locale.DisplayName, MaskedId(profileId), HasManuallySelectedLanguage(profileId)));
        bool changed = locale.Identifier != GetLanguage(profileId).Identifier;
        _preferences.SetString(PreferenceKeys.LanguageOf(profileId), locale.Code);
        _preferences.Save();
        SelectedLanguage = locale;
        ApplySettings(save: false);
        if (changed) LanguageUpdated?.Invoke();
    }

    /// <summary>The first three characters, "…" and the length: "pla…(6)" for "player".</summary>
    public static string MaskedId(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return string.Concat(id.AsSpan(0, Math.Min(3, id.Length)), "…(", id.Length.ToString(CultureInfo.InvariantCulture), ")");
    }

    // Only an offered code is taken; anything else, the empty text too, is the default locale.
    private static Locale Available(string code)
    {
        foreach (var locale in LocalizationSettings.Current.AvailableLocales)
        {
            if (string.Equals(locale.Code, code, StringComparison.Ordinal)) return locale;
        }
        return DefaultLocale;
    }
}
