using System.Text.Json;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Localization;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Startup;
using Wyldra.UI;
using Wyldra.UI.Views;

namespace UiPreview;

/// <summary>What a screen of the game needs besides its markup: the game's controls, their sprites and the default language's texts.</summary>
internal static class PreviewGameControls
{
    /// <summary>The string tables whose texts fill "@" keys: those of the default language.</summary>
    public const string TablePrefix = "Loc_en-US_";

    /// <summary>Before any markup loads: the factories of the views and the game's controls.</summary>
    public static void Register()
    {
        ViewFactories.EnsureRegistered();
        UIControlFactories.EnsureRegistered();
    }

    /// <summary>
    /// Gives the asset images a sprite loader over the content's sprite lookup, the host's catalogue and a world of
    /// their own (no pivot rows: images sit at their corners); once the host is up, which starts the run.
    /// </summary>
    public static void ShareSprites(GameHost host, AssetCatalog content)
    {
        var lookup = Task.Run(() => content.LoadAsync<SpriteAtlasLookup>(SpriteAtlasLookup.AssetName)).GetAwaiter().GetResult();
        if (!lookup.IsLoaded) Log.Warning($"No sprite lookup: {lookup.Error}; sprites come from their own assets only");
        var loader = new SpriteLoader(lookup.Asset ?? new SpriteAtlasLookup(), []);
        AssetImage.UseSprites(new AssetImageSprites(new Lazy<SpriteLoader>(() => loader), new LaunchedHost { Host = host }, new World()));
    }

    /// <summary>Every text of the default language's tables, by key.</summary>
    public static Dictionary<string, string> Texts(AssetCatalog content)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in content.Entries.Select(e => e.Key).Where(k => k.StartsWith(TablePrefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            var table = Task.Run(() => content.LoadAsync<JsonDocument>(key)).GetAwaiter().GetResult();
            if (!table.IsLoaded) continue;
            foreach (var (name, text) in StringTableFile.Texts(table.Asset!.RootElement) ?? []) texts.TryAdd(name, text);
            content.Release(key);
        }
        return texts;
    }

    /// <summary>Fills every text written "@" + key that a table of the default language has.</summary>
    public static void FillTexts(UIElement root, AssetCatalog content) => FillTexts(root, Texts(content));

    public static void FillTexts(UIElement root, IReadOnlyDictionary<string, string> texts)
    {
        foreach (var element in root.Query<TextElement>().ToList())
        {
            if (element.text.StartsWith('@') && texts.TryGetValue(element.text[1..], out var text)) element.text = text;
        }
    }

    /// <summary>Whether every asset image has its sprite (or gave up on it).</summary>
    public static bool ImagesReady(UIElement root)
    {
        foreach (var image in root.Query<AssetImage>().ToList())
            if (image.IsLoading) return false;
        return true;
    }
}
