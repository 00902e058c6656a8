/*
 * Tests the small markup templates of the hub screens and the button toggle of GameplayView. The
 * templates take their content from a UILibrary loaded from the repository's own content files, so
 * a renamed file or element there can fail these tests. A template may be given its library as a
 * task or, when written in markup, find the run's library itself, whichever of the two comes
 * first. The toggle tests need only a host, a button and a bare view.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;
using Kestrune.ECS;
using Testing;
using Wyldra.Tests.Localization;
using Wyldra.Tests.UI.Elements;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;

namespace Wyldra.Tests.UI.Gameplay;

public sealed class HubTemplatesTests
{
    /// <summary>
    /// Lists just the templates and the one style needed here, so a test for a further template has
    /// to add its entry.
    /// </summary>
    private static UILibrary TemplateLibrary()
    {
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("Template_BuildingTitle", "content/ui/templates/Template_BuildingTitle.xml", "markup", [UILibrary.TemplateLabel]),
            new AssetEntry("Style_BuildingTitle", "content/ui/styles/Style_BuildingTitle.css", "stylesheet", [UILibrary.StyleLabel]),
            new AssetEntry("Template_BuildingBackground", "content/ui/templates/Template_BuildingBackground.xml", "markup", [UILibrary.TemplateLabel]),
            new AssetEntry("Template_Notification_Indicator", "content/ui/templates/Template_Notification_Indicator.xml", "markup", [UILibrary.TemplateLabel]),
        ]));
        // Waits for the load to finish, so callers get a library that is ready to use.
        library.Load().GetAwaiter().GetResult();
        return library;
    }

    /// <summary>
    /// The first key is in the test tables and is translated; the second is not, so the label shows
    /// the key instead of going blank.
    /// </summary>
    [Theory]
    [InlineData("Fixture.Hello", "Hello")]
    [InlineData("Building.NoSuchTitle", "Building.NoSuchTitle")]
    public void The_title_shows_its_key_localised_or_the_key_itself_when_the_tables_lack_it(string key, string shown)
    {
        using var host = new TestHost();
        using var texts = new LocaliserRig(host);
        texts.StartInEnglish();
        var title = new BuildingTitleTemplate(Task.FromResult(TemplateLibrary()), HandlerRig.NoLocalising);

        title.SetTitle(key);
        title.SetTextStyle("style_building_title_badgebench");

        var label = title.Q<TextElement>(BuildingTitleTemplate.TitleLabelName)!;
        Assert.Equal(shown, label.text);
        Assert.True(label.ClassListContains("style_building_title_badgebench"));
    }

    [Fact]
    public void Templates_written_in_markup_fill_themselves_from_the_run_s_library_even_when_it_loads_after_them()
    {
        using var host = new TestHost();
        host.EnterMainThread();
        // Made before this test loads a library, so the template has nothing to fill itself from
        // and must wait uninitialised.
        var early = MarkupText.Instantiate("<Wyldra.UI.Gameplay.Templates.NotificationIndicatorTemplate name=\"Notification\" />");
        var indicator = early.Q<NotificationIndicatorTemplate>(NotificationIndicatorTemplate.ElementName)!;
        Assert.False(indicator.Initialised);

        // The result is dropped on purpose: loading a library is enough for waiting templates, and
        // for ones made later, to find it.
        TemplateLibrary();
        var tree = MarkupText.Instantiate(
            "<Button name=\"Btn_Menu\"><Wyldra.UI.Gameplay.Templates.BuildingTitleTemplate name=\"BuildingTitle\" />"
            + "<Wyldra.UI.Gameplay.Templates.BuildingBackgroundTemplate /></Button>");

        // The indicator was not touched again after it was made, so the library's load alone has
        // filled it.
        Assert.True(indicator.Initialised);
        Assert.NotNull(indicator.Q(className: "notification-indicator"));
        var title = tree.Q<BuildingTitleTemplate>(BuildingTitleTemplate.ElementName)!;
        Assert.True(title.Initialised);
        Assert.NotNull(title.Q(BuildingTitleTemplate.TitleLabelName));
        // The template brings its own style sheet along, and exactly once.
        Assert.Equal(["Style_BuildingTitle"], Enumerable.Range(0, title.styleSheets.count).Select(i => title.styleSheets[i].name));
        Assert.NotNull(tree.Q<BuildingBackgroundTemplate>()!.Q(className: "building-background"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Toggling_a_button_switches_it_to_the_state(bool enabled, bool state)
    {
        using var host = new TestHost();
        var button = new Button();
        // Each row starts the button in the opposite state, so the toggle has a real change to
        // make in both directions.
        button.SetEnabled(enabled);

        new ProbeGameplayView(new World()).ToggleButtonAndPrompt(button, state);

        Assert.Equal(state, button.enabledSelf);
        Assert.Equal(!state, button.ClassListContains(UIElement.disabledClassName));
    }

    [Fact]
    public void Toggling_a_switched_off_button_off_again_keeps_the_normal_look_its_screen_gave_it()
    {
        using var host = new TestHost();
        var button = new Button();
        button.SetEnabled(false);
        // Switching the button off gave it the disabled class; taking that away leaves a button
        // that is off but looks normal, as a screen may want it.
        button.RemoveFromClassList(UIElement.disabledClassName);

        // The button is already off, so this call changes no state and must not put the class
        // back. Setting the class on every call would break such screens.
        new ProbeGameplayView(new World()).ToggleButtonAndPrompt(button, false);

        Assert.False(button.enabledSelf);
        Assert.False(button.ClassListContains(UIElement.disabledClassName));
    }

    /// <summary>
    /// A view with nothing of its own, there to give the tests a GameplayView on which to call the
    /// toggle.
    /// </summary>
    private sealed class ProbeGameplayView(World world) : GameplayView("Gameplay.Probe", world);
}
