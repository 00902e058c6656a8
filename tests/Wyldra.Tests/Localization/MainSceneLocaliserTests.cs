using Engine.Localization;
using Engine.Scene;
using Engine.UI;
using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.Localization;
using Wyldra.Startup;
using Testing;

namespace Wyldra.Tests.Localization;

public sealed class MainSceneLocaliserTests : IDisposable
{
    // Binds the localiser as the UI module does: found on the scene's "UI" object; resolved while installing here, as
    // the screens that depend on it will have it resolved, so start-up waits for its first tables.
    private sealed class FoundInSceneInstaller : IInstaller
    {
        public void Install(Container container) => container.Bind<ViewLocaliser>().FromComponentInHierarchy().ResolveOnInstall();
    }

    private readonly GameStartup _game = new(beforeInstall: () => Bootstrapper.RegisterStartupInstaller(new FoundInSceneInstaller()));

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_ui_object_holds_the_scaled_themed_document_and_the_localiser_of_both_tables()
    {
        var localiser = SceneManager.FindFirstActive<ViewLocaliser>()!;
        Assert.Equal(UISceneObject.ObjectName, localiser.SceneObject.Name);
        Assert.Same(localiser, _game.Resolve<IViewLocaliser>());
        Assert.Equal(["UI", "Game"], localiser.tables);
        Assert.Equal([PanelFonts.DefaultKey, PanelFonts.DefaultBoldKey], localiser.textAssets);
        var settings = localiser.SceneObject.GetComponent<UIDocument>()!.panelSettings!;
        Assert.Equal((PanelScaleMode.ScaleWithScreenSize, 2600, 1800), (settings.scaleMode, settings.referenceResolution.X, settings.referenceResolution.Y));
        _game.RunUntil(() => settings.themeStyleSheet is not null);
    }

    [Fact]
    public void Code_lookups_follow_the_selected_language_and_fall_back_to_english()
    {
        // Start-up waited for the localiser, so the English tables are in.
        Assert.Equal("Back Wood", "Prompt.Back".Localise() + " " + "Item.IT_Wood.Name".Localise());
        var localiser = SceneManager.FindFirstActive<ViewLocaliser>()!;
        bool updated = false;
        localiser.LanguageUpdated += () => updated = true;

        var service = LocalizationSettings.Current;
        service.SelectedLocale = service.GetLocale("fr-FR");
        _game.RunUntil(() => updated);

        Assert.Equal("Retour Bois Île", "Prompt.Back".Localise() + " " + "Item.IT_Wood.Name".Localise() + " " + "Stage.Island.Name".Localise());
        Assert.Equal("Missing.Key", "Missing.Key".Localise());
        Assert.Contains("Could not find loc string 'Missing.Key'", _game.Host.Log.Errors);
    }
}
