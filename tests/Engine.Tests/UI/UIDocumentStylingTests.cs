/*
 * Runs UI documents through the host's frames instead of updating a panel by hand, so theme,
 * layout, transitions and event delivery are checked together. A document takes its panel and
 * theme from its PanelSettings, and its root is laid out over the 1280 x 720 window. The first
 * test follows one box through its first layout and an opacity transition; the second puts two
 * documents in one panel by giving them the same settings object.
 */
using Engine.UI;
using Testing;

namespace Engine.Tests.UI;

/// <summary>The document as the frame runs it: settings' theme, layout over the window, events at the end of the step.</summary>
public sealed class UIDocumentStylingTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_settings_theme_styles_a_document_that_fills_the_window_and_its_events_arrive_in_the_ui_step()
    {
        var theme = StyleSheet.Parse(
            ".box { width: 100px; height: 40px; opacity: 1; transition: opacity 0.25s linear; } .box.faded { opacity: 0; }",
            "theme");
        var owner = new Engine.Scene.SceneObject("Screen");
        // Kept inactive until the settings are assigned, so the document is first enabled with its
        // theme in place.
        owner.SetActive(false);
        var document = owner.AddBehaviour<UIDocument>();
        document.panelSettings = new PanelSettings { themeStyleSheet = theme };
        owner.SetActive(true);

        var box = new UIElement { name = "Box" };
        box.AddToClassList("box");
        document.rootVisualElement.Add(box);
        var geometry = new List<(UIElement Target, UIRect New)>();
        var ends = new List<(UIElement? Target, string Properties)>();
        box.RegisterCallback<GeometryChangedEvent>(e => geometry.Add((box, e.newRect)));
        // Registered on the root while the transition runs on the box: the event has to travel up,
        // with its target still the box.
        document.rootVisualElement.RegisterCallback<TransitionEndEvent>(e => ends.Add((e.target, string.Join(",", e.properties))));

        _host.RunFrames(2, 1f / 60f);

        var root = document.rootVisualElement.layout;
        Assert.Equal((1280f, 720f), (root.Width, root.Height));
        Assert.Equal([(box, new UIRect(0, 0, 100, 40))], geometry);

        box.AddToClassList("faded");
        // Twenty frames make 0.33 seconds, past the 0.25 second transition, so its end falls
        // within them.
        _host.RunFrames(20, 1f / 60f);

        Assert.Equal(0f, box.resolvedStyle.opacity);
        Assert.Equal([((UIElement?)box, "opacity")], ends);
        // Fading changes no rectangle, so the first layout remains the one geometry event.
        Assert.Single(geometry);
    }

    [Fact]
    public void Documents_sharing_one_panel_each_fill_the_window()
    {
        var settings = new PanelSettings();
        var documents = new[] { Document("Screens", settings, 0), Document("Effects", settings, 1) };

        _host.RunFrames(1, 1f / 60f);

        // Both roots cover the same rectangle: they overlap and do not divide the window between
        // them.
        Assert.All(documents, d => Assert.Equal(new UIRect(0, 0, 1280, 720), d.rootVisualElement.layout));
    }

    /// <summary>
    /// The owner is active throughout, so here settings and order reach a document that is already
    /// enabled.
    /// </summary>
    private static UIDocument Document(string name, PanelSettings settings, int order)
    {
        var owner = new Engine.Scene.SceneObject(name);
        var document = owner.AddBehaviour<UIDocument>();
        document.panelSettings = settings;
        document.sortingOrder = order;
        return document;
    }
}
