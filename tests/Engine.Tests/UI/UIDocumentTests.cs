/*
 * Checks how documents find, share and leave panels, and how their markup is built. Documents with
 * the same PanelSettings object meet in one panel, where their roots stand in sort order, while
 * the registry orders the panels by the settings' own sorting order. Enabling a document attaches
 * its root and builds its source markup through the host's catalogue; disabling detaches the root
 * again. Most of this happens without a frame being run, but sizing and scheduled work belong to
 * the frame's UI step and need RunFrames. Document sets an owner up and Roots reads back the
 * order.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Testing;

namespace Engine.Tests.UI;

public sealed class UIDocumentTests : IDisposable
{
    private readonly TestHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Everything is assigned while the owner is inactive, so enabling sees settings, order and
    /// source together. The source is loaded at that moment, so a test that uses one must set the
    /// host's catalogue first.
    /// </summary>
    private static UIDocument Document(string name, PanelSettings? settings, int order = 0, string? source = null)
    {
        var owner = new SceneObject(name);
        owner.SetActive(false);
        var document = owner.AddBehaviour<UIDocument>();
        document.panelSettings = settings;
        document.sortingOrder = order;
        document.sourceAsset = source;
        owner.SetActive(true);
        return document;
    }

    /// <summary>
    /// Names of the roots in tree order, which are those of the owning scene objects.
    /// </summary>
    private static string Roots(Panel panel)
    {
        var names = new List<string>();
        foreach (var child in panel.visualTree.Children()) names.Add(child.name);
        return string.Join(" ", names);
    }

    [Fact]
    public void Documents_of_one_settings_object_share_a_panel_in_sort_order_and_others_get_their_own()
    {
        var shared = new PanelSettings { sortingOrder = 5 };
        var other = new PanelSettings { sortingOrder = -1 };

        // Created out of order on purpose, so that creation order cannot pass for sort order.
        var high = Document("High", shared, order: 10);
        var low = Document("Low", shared, order: 1);
        var mid = Document("Mid", shared, order: 5);
        var apart = Document("Apart", other);

        Assert.Same(high.panel, low.panel);
        Assert.Same(high.panel, mid.panel);
        Assert.Equal("Low Mid High", Roots(high.panel!));
        Assert.NotSame(high.panel, apart.panel);
        // Panels are listed by their settings' sortingOrder, -1 before 5, although the one with -1
        // was made last.
        Assert.Equal([apart.panel!, high.panel!], PanelRegistry.Current.panels);

        mid.sortingOrder = 20;
        Assert.Equal("Low High Mid", Roots(high.panel!));
    }

    [Fact]
    public void Disabling_a_document_detaches_its_root_and_enabling_puts_it_back_in_its_place()
    {
        var settings = new PanelSettings();
        var first = Document("First", settings, order: 1);
        var second = Document("Second", settings, order: 2);
        // Held here because first.panel turns null once the document is disabled.
        var panel = first.panel!;
        int detached = 0;
        first.rootVisualElement.Add(new UIElement { name = "child" });
        first.rootVisualElement.Q("child")!.RegisterCallback<DetachFromPanelEvent>(_ => detached++);

        first.Enabled = false;
        Assert.Null(first.panel);
        // Detaching reaches down the whole root: the child loses its panel too and hears of it
        // once.
        Assert.Null(first.rootVisualElement.Q("child")!.panel);
        Assert.Equal(1, detached);
        Assert.Equal("Second", Roots(panel));

        first.Enabled = true;
        // Second kept the panel in use meanwhile, so First comes back to the same one, and ahead
        // of Second by its order.
        Assert.Same(panel, first.panel);
        Assert.Equal("First Second", Roots(panel));
    }

    [Fact]
    public void New_settings_move_an_enabled_document_to_their_panel()
    {
        var document = Document("Doc", new PanelSettings());
        var before = document.panel;

        // Panels go by settings object, so the clone has to be a new object to bring the document
        // a new panel.
        var copy = document.panelSettings!.Clone();
        copy.referenceResolution = new Int2(2600, 1800);
        document.panelSettings = copy;

        Assert.NotNull(document.panel);
        Assert.NotSame(before, document.panel);
        Assert.Same(copy, document.panel!.settings);
        // The document was the old panel's only user, and the panel leaves the registry with it.
        Assert.DoesNotContain(before, PanelRegistry.Current.panels);
    }

    [Fact]
    public void The_source_markup_is_in_place_and_attached_before_the_documents_first_ui_update()
    {
        _host.Host.Catalog = UIFixtures.Catalog();
        var attached = new List<string>();

        var document = Document("Title", new PanelSettings(), source: "View_Nested");

        var close = document.rootVisualElement.Q("Btn_Close");
        Assert.NotNull(close);
        Assert.Same(document.panel, close!.panel);
        // No frame has run, so the load finished while the document was being enabled. The
        // reference taken for it has been given back too: the built tree does not hold the asset.
        Assert.Equal(0, _host.Host.Catalog!.GetReferenceCount("View_Nested"));

        // Enabling again builds the tree afresh.
        document.Enabled = false;
        document.Enabled = true;
        Assert.NotSame(close, document.rootVisualElement.Q("Btn_Close"));
        // A single Screen shows that the old tree was replaced and not added to.
        Assert.Single(document.rootVisualElement.Query("Screen").ToList());
    }

    [Fact]
    public void A_source_that_does_not_load_is_logged_and_leaves_the_root_empty()
    {
        _host.Host.Catalog = UIFixtures.Catalog();

        var document = Document("Broken", new PanelSettings(), source: "Markup_Malformed");

        // The failure goes to the log and not to the caller, and the document still joins its
        // panel with an empty root.
        Assert.Equal(0, document.rootVisualElement.childCount);
        Assert.NotNull(document.panel);
        Assert.Contains(_host.Log.Errors, e => e.StartsWith("UIDocument Broken: Loading asset 'Markup_Malformed' failed: Markup Markup_Malformed: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_frames_ui_step_sizes_each_panel_for_the_window_and_runs_it_on_unscaled_time()
    {
        var settings = new PanelSettings { scaleMode = PanelScaleMode.ScaleWithScreenSize, referenceResolution = new Int2(2600, 1800) };
        var document = Document("Hud", settings);
        int runs = 0;
        document.rootVisualElement.schedule.Execute(() => runs++).StartingIn(300);
        // With scaled time standing still, the scheduled call can come due by unscaled time alone.
        Time.TimeScale = 0f;

        // 17 frames make 283 ms, short of the 300 ms delay; two more make 317 ms, past it.
        _host.RunFrames(17, 1f / 60f);
        Assert.Equal(0, runs);
        _host.RunFrames(2, 1f / 60f);

        Assert.Equal(1, runs);
        // The scale comes from the widths, 1280 / 2600; the heights would give 720 / 1800 = 0.4.
        // Panel size is window size divided by scale, so the width returns to 2600 and the height
        // becomes 1462.5.
        Assert.Equal(1280f / 2600f, document.panel!.scale, 5);
        Assert.Equal(new Vector2(2600f, 720f * 2600f / 1280f), document.panel.size);
    }

    [Fact]
    public void A_copied_document_gets_a_root_of_its_own()
    {
        var template = SceneObject.CreateTemplate("Template");
        template.AddBehaviour<UIDocument>().panelSettings = new PanelSettings();

        var a = SceneObject.Instantiate(template).GetComponent<UIDocument>()!;
        var b = SceneObject.Instantiate(template).GetComponent<UIDocument>()!;

        Assert.NotSame(a.rootVisualElement, b.rootVisualElement);
        Assert.Same(a.panel, b.panel);
        // Both copies refer to the template's settings and so share a panel; the template adds no
        // root of its own.
        Assert.Equal(2, a.panel!.visualTree.childCount);
    }
}
