/*
 * Serves the UI tests with a catalogue, a loaded library and single markup assets read from
 * fixture files on disk. Catalog lists the files with the labels that mark them as view, template
 * or style, and LoadedLibrary builds a fresh library on top of it at each call, so tests do not
 * share one.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;
using Testing;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI;

/// <summary>A catalogue over the UI fixtures: two views, a template, a sheet of their own and a shared one.</summary>
internal static class UIFixtures
{
    /// <summary>
    /// Starts from the repository root, so the result does not depend on the working directory.
    /// </summary>
    public static string Folder => Path.Combine(RepoPaths.Root, "tests", "Wyldra.Tests", "UI", "Fixtures");

    public static AssetCatalog Catalog()
    {
        ViewFactories.EnsureRegistered();
        return ContentCatalog.Create(Folder,
        [
            new AssetEntry("View_Fixture", "View_Fixture.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("View_Plain", "View_Plain.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Template_Fixture", "Template_Fixture.xml", "markup", [UILibrary.TemplateLabel]),
            new AssetEntry("Style_Fixture", "Style_Fixture.css", "stylesheet", [UILibrary.StyleLabel]),
            new AssetEntry("Style.Shared.Fixture", "Style.Shared.Fixture.css", "stylesheet", [UILibrary.StyleLabel]),
        ]);
    }

    public static UILibrary LoadedLibrary()
    {
        var library = new UILibrary(Catalog());
        // Blocks until loading is done, so callers can stay synchronous and a load error surfaces
        // here.
        library.Load().GetAwaiter().GetResult();
        return library;
    }

    public static UIMarkup Markup(AssetCatalog catalog, string key) => catalog.LoadAsync<UIMarkup>(key).GetAwaiter().GetResult().Asset!;

    /// <summary>Places the element absolutely: left, top, width and height in panel units.</summary>
    public static T Placed<T>(T element, float x, float y, float w, float h) where T : UIElement
    {
        element.style.position = Position.Absolute;
        element.style.left = x;
        element.style.top = y;
        element.style.width = w;
        element.style.height = h;
        return element;
    }
}
