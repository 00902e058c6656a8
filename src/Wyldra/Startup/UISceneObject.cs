using Engine.Assets;
using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Engine.Scene;
using Wyldra.Localization;

namespace Wyldra.Startup;

/// <summary>
/// The "UI" object of the scene "Main": the document the views lie on and the localiser of their texts. The UI
/// installer finds both in the scene. The document starts with the full-screen loading screen of "Document_Main",
/// drawn from the scene's first frame while the services build, until the title first shows.
/// </summary>
public static class UISceneObject
{
    public const string ObjectName = "UI";
    public const string ThemeKey = "Style.Theme";
    public const string DocumentKey = "Document_Main";
    public const string LoadingElementName = "View_Loading";
    public static readonly Int2 ReferenceResolution = new(2600, 1800);
    public static readonly string[] Tables = ["UI", "Game"];

    public static SceneObject Create()
    {
        var ui = new SceneObject(ObjectName);
        var document = ui.AddBehaviour<UIDocument>();
        document.panelSettings = NewPanelSettings();
        // Without a catalogue (a bare test scene) the root stays empty, as the theme does.
        if (AssetCatalog.Current is not null) document.sourceAsset = DocumentKey;
        ui.AddBehaviour<LoadingIconSpinner>().Document = document;
        var localiser = ui.AddBehaviour<ViewLocaliser>();
        localiser.tables = [.. Tables];
        localiser.textAssets = [PanelFonts.DefaultKey, PanelFonts.DefaultBoldKey];
        var formatter = LocalizationSettings.Current.Formatter;
        formatter.AddSource(new LiteralTextSource());
        formatter.AddSource(new ParameterTextSource());
        return ui;
    }

    /// <summary>Settings of a panel on the reference resolution, with the theme once it has loaded.</summary>
    public static PanelSettings NewPanelSettings()
    {
        var panel = new PanelSettings { scaleMode = PanelScaleMode.ScaleWithScreenSize, referenceResolution = ReferenceResolution };
        LoadTheme(panel).Forget(ThemeKey);
        return panel;
    }

    private static async Task LoadTheme(PanelSettings panel)
    {
        if (AssetCatalog.Current is not { } catalog) return;
        var result = await catalog.LoadAsync<StyleSheet>(ThemeKey);
        if (result.IsLoaded) panel.themeStyleSheet = result.Asset;
        else Log.Error($"The UI theme '{ThemeKey}' did not load: {result.Error}");
    }
}
