using Engine.Assets;
using Engine.Hosting;
using Engine.UI;
using Testing;

namespace Engine.Tests.UI;

/// <summary>The markup fixtures of this folder, read through a catalogue as the game reads markup.</summary>
internal static class UIFixtures
{
    public static string Folder => Path.Combine(RepoPaths.Root, "tests", "Engine.Tests", "UI", "Fixtures");

    public static AssetCatalog Catalog()
    {
        FixtureGauge.EnsureRegistered();
        return ContentCatalog.Load(Folder);
    }

    public static AssetLoadResult<UIMarkup> Load(string key) => Load(Catalog(), key);

    /// <summary>Markup loads on the calling thread, so the result is there at once.</summary>
    public static AssetLoadResult<UIMarkup> Load(AssetCatalog catalog, string key)
    {
        var loading = catalog.LoadAsync<UIMarkup>(key);
        Assert.True(loading.IsCompleted);
        return loading.Result;
    }

    public static UIMarkup Markup(string key)
    {
        var result = Load(key);
        Assert.True(result.IsLoaded, result.Error);
        return result.Asset!;
    }

    /// <summary>A tree of plain elements from (name, parent name, classes) rows, parents first.</summary>
    public static UIElement Tree(params (string Name, string? Parent, string Classes)[] rows)
    {
        var byName = new Dictionary<string, UIElement>();
        UIElement? root = null;
        foreach (var (name, parentName, classes) in rows)
        {
            var element = new UIElement { name = name };
            foreach (var c in classes.Split(' ', StringSplitOptions.RemoveEmptyEntries)) element.AddToClassList(c);
            byName[name] = element;
            if (parentName is null) root = element;
            else byName[parentName].Add(element);
        }
        return root!;
    }

    public static List<string> Classes(UIElement element)
    {
        var list = new List<string>();
        foreach (var c in element.GetClasses()) list.Add(c);
        return list;
    }

    public static List<UIElement> Children(UIElement element)
    {
        var list = new List<UIElement>();
        foreach (var c in element.Children()) list.Add(c);
        return list;
    }
}
