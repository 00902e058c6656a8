/*
 * Follows one label through the handler's localisation: raw key, first localiser, language change,
 * and changes while the handler is disabled and enabled again. The host is shared by both rigs and
 * disposed last.
 */
using Engine.UI;
using Testing;
using Wyldra.Tests.Localization;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Views;

public sealed class ViewHandlerLocalisationTests
{
    [Fact]
    public void The_views_are_localised_when_the_localiser_comes_and_again_at_each_language_change_while_the_handler_is_enabled()
    {
        using var host = new TestHost();
        using var texts = new LocaliserRig(host);
        texts.StartInEnglish();
        var view = new View("Texts");
        var label = new Label("@Fixture.Hello");
        view.Add(label);
        using var rig = new ViewHandlerRig([view], new UILibrary(new Engine.Assets.AssetCatalog(UIFixtures.Folder, [])), host: host).Loaded();
        Assert.Equal("@Fixture.Hello", label.text);

        rig.DeliverLocaliser(texts.Localiser);
        Assert.Equal("Hello", label.text);
        Assert.Same(texts.Localiser, rig.Handler.Localiser);

        texts.SelectFrench();
        Assert.Equal("Bonjour", label.text);

        rig.Handler.Enabled = false;
        SelectEnglish(texts);
        Assert.Equal("Bonjour", label.text);

        rig.Handler.Enabled = true;
        // English is already selected from the disabled spell, so French comes first to make the
        // return to English a real change.
        texts.SelectFrench();
        SelectEnglish(texts);
        Assert.Equal("Hello", label.text);
    }

    private static void SelectEnglish(LocaliserRig texts)
    {
        texts.Settings.SelectedLocale = texts.Settings.GetLocale("en-US");
        // Choosing the locale is not enough; each table has to arrive too.
        foreach (var table in texts.Localiser.tables) texts.Arrive("en-US", table);
    }
}
