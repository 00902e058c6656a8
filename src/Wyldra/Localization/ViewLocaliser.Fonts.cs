using Engine.Assets;
using Engine.Core;
using Engine.UI;

namespace Wyldra.Localization;

public sealed partial class ViewLocaliser
{
    private readonly List<Font> _textFonts = [];
    private readonly List<string> _heldFontKeys = [];
    // The catalogue the held fonts came from, which takes them back.
    private AssetCatalog? _fontCatalog;
    private Font? _japanese;
    private Font? _korean;
    private Font? _chinese;
    private Font? _general;
    // The fallbacks this localiser put on each font, so an update replaces them and leaves the font's own alone.
    private readonly Dictionary<Font, List<Font>> _addedFallbacks = [];

    /// <summary>The manifest keys of the fonts whose fallback lists follow the language.</summary>
    public string[] textAssets { get; set; } = [];

    /// <summary>The fallback font key for the locale code "JA", or null.</summary>
    public string? japaneseFallback { get; set; }

    /// <summary>The fallback font key for "KO", or null.</summary>
    public string? koreanFallback { get; set; }

    /// <summary>The fallback font key for "ZH-HANT" and "ZH-HANS", or null.</summary>
    public string? chineseFallback { get; set; }

    /// <summary>The fallback font key for every language, always last, or null.</summary>
    public string? generalFallback { get; set; }

    /// <summary>Gives every text font the fallbacks of the selected language, the general one last.</summary>
    public void UpdateFallbackFonts()
    {
        var chosen = ChooseFallbacks(Settings.SelectedLocale.Code, _japanese, _korean, _chinese, _general);
        foreach (var font in _textFonts)
        {
            if (_addedFallbacks.TryGetValue(font, out var added))
            {
                foreach (var fallback in added) font.Fallbacks.Remove(fallback);
            }
            var own = chosen.Where(f => !ReferenceEquals(f, font)).ToList();
            font.Fallbacks.AddRange(own);
            _addedFallbacks[font] = own;
        }
    }

    /// <summary>The fallbacks of a locale code: the language's own (if any), then the general one.</summary>
    internal static List<T> ChooseFallbacks<T>(string localeCode, T? japanese, T? korean, T? chinese, T? general) where T : class
    {
        var list = new List<T>(2);
        var language = localeCode.ToUpperInvariant() switch
        {
            "JA" => japanese,
            "KO" => korean,
            "ZH-HANT" or "ZH-HANS" => chinese,
            _ => null,
        };
        if (language is not null) list.Add(language);
        if (general is not null) list.Add(general);
        return list;
    }

    private async Task LoadFonts()
    {
        if (SceneObject.Host.Get<AssetCatalog>() is not { } catalog)
        {
            if (textAssets.Length > 0) Log.Warning($"ViewLocaliser {Name}: fonts cannot load without an asset catalogue");
            return;
        }
        _fontCatalog = catalog;
        // Every font is found and read at once; they are taken in their configured order.
        var texts = textAssets.Select(key => (key, LoadFont(catalog, key))).ToList();
        var japanese = (japaneseFallback, LoadFont(catalog, japaneseFallback));
        var korean = (koreanFallback, LoadFont(catalog, koreanFallback));
        var chinese = (chineseFallback, LoadFont(catalog, chineseFallback));
        var general = (generalFallback, LoadFont(catalog, generalFallback));
        foreach (var text in texts)
        {
            if (await Held(text) is { } font) _textFonts.Add(font);
        }
        _japanese = await Held(japanese);
        _korean = await Held(korean);
        _chinese = await Held(chinese);
        _general = await Held(general);
    }

    private async Task<Font?> LoadFont(AssetCatalog catalog, string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        var result = await catalog.LoadAsync<Font>(key);
        if (!result.IsLoaded)
        {
            Log.Warning($"ViewLocaliser {Name}: font '{key}': {result.Error}");
            return null;
        }
        return result.Asset;
    }

    /// <summary>The loaded font, its key then held until the localiser goes.</summary>
    private async Task<Font?> Held((string? Key, Task<Font?> Loading) font)
    {
        var loaded = await font.Loading;
        if (loaded is not null) _heldFontKeys.Add(font.Key!);
        return loaded;
    }

    private void ReleaseFonts()
    {
        if (_fontCatalog is { } catalog)
        {
            foreach (var key in _heldFontKeys) catalog.Release(key);
        }
        _heldFontKeys.Clear();
        _fontCatalog = null;
        _textFonts.Clear();
    }
}
