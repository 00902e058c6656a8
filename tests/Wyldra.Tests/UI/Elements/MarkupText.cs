using Engine.Assets;
using Engine.Hosting;
using Engine.UI;
using Testing;
using Wyldra.UI;

namespace Wyldra.Tests.UI.Elements;

/// <summary>Reads markup text the way the game reads a markup file, with the game's controls registered.</summary>
internal static class MarkupText
{
    public static UIElement Instantiate(string body)
    {
        UIControlFactories.EnsureRegistered();
        using var dir = new TempDataDir();
        File.WriteAllText(Path.Combine(dir.Root, "Markup.xml"), $"<UI>{body}</UI>");
        var catalog = ContentCatalog.Create(dir.Root, [new AssetEntry("Markup", "Markup.xml", "markup", [])]);
        var result = catalog.LoadAsync<UIMarkup>("Markup").GetAwaiter().GetResult();
        Assert.True(result.IsLoaded, result.Error);
        return result.Asset!.Instantiate();
    }
}
