/*
 * Checks how the view handler registers, layers, shows, hides, embeds and updates views, and how
 * it fits them to the screen. Most tests build a rig from probe views, load it, call the handler
 * and then read element styles or the journal, into which the probes write their calls in order.
 * The journal is often cleared after the setup so that an assertion covers just the step under
 * test. Outros and focus play out over frames, so those tests step the rig, while some sizing
 * tests call static methods of the handler directly.
 */
using Engine.Core;
using Engine.UI;
using Wyldra.UI;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Views;

public sealed class ViewHandlerTests
{
    /// <summary>
    /// The probes of a test share this one list, so the order of calls across different views can
    /// be asserted. xUnit makes a new instance of the class for each test, so it starts empty.
    /// </summary>
    private readonly List<string> _journal = [];

    private ProbeView Probe(string name, int sortingOrder = 0) => new(name, _journal, sortingOrder);

    /// <summary>
    /// Reads the direct children in hierarchy order, which is how the tests see the layers.
    /// </summary>
    private static string[] Names(UIElement parent) =>
        [.. Enumerable.Range(0, parent.hierarchyChildCount).Select(i => parent.HierarchyElementAt(i).name)];

    [Fact]
    public void Bound_views_are_sorted_stably_into_their_layers_and_markup_only_views_come_after_them_unsorted()
    {
        // Orders of 5, 0, 5, -10 and 1000 sort to D, B, A, C, Plain. A stays ahead of C because
        // equal orders keep the order in which the views were passed in.
        using var rig = new ViewHandlerRig([Probe("A", 5), Probe("B"), Probe("C", 5), Probe("D", -10), Probe("Plain", 1000)]).Loaded();
        var root = rig.Document.rootVisualElement;

        // "View_Fixture" has no bound view: its tree follows the bound views whatever its view's own order (7).
        Assert.Equal(["D", "B", "A", "C", "Plain", ""], Names(root));
        var markupOnly = rig.Handler.GetView("Fixture");
        Assert.Equal("Fixture.Inner", markupOnly?.name);
        Assert.Same(root.HierarchyElementAt(5), markupOnly!.parent);
        Assert.Equal(["D", "B", "A", "C", "Plain", "Fixture.Inner"], rig.Handler.RegisteredViews.Select(v => v.name));
        Assert.All(rig.Handler.RegisteredViews, v => Assert.Equal(DisplayStyle.None, v.style.display));
        Assert.Equal(["D init", "B init", "A init", "C init", "Plain init"], _journal);
        // A bound view takes its tree in; the tree and its containers let the pointer through.
        var plain = rig.Handler.GetView("Plain")!;
        Assert.NotNull(plain.Q("Body"));
        Assert.All(markupOnly.Query<ViewContainer>().ToList(), c => Assert.Equal(PickingMode.Ignore, c.pickingMode));
        Assert.Equal(PickingMode.Ignore, plain.HierarchyElementAt(0).pickingMode);
        Assert.Same(rig.Document, plain.Document);
        Assert.Equal(["Style.Shared.Fixture"], Enumerable.Range(0, plain.styleSheets.count).Select(i => plain.styleSheets[i].name));
        Assert.Empty(rig.Host.Log.Warnings);
    }

    [Fact]
    public void A_tree_without_a_view_element_or_a_bound_view_is_hidden_with_a_warning_naming_its_asset()
    {
        using var rig = new ViewHandlerRig([]).Loaded();

        Assert.Contains(ViewHandler.NoViewElementMessage + "View_Plain", rig.Host.Log.Warnings);
        Assert.Null(rig.Handler.GetView("Plain"));
        // No view can be looked up for this tree, so the test reaches it through its "Body"
        // element and goes up to the parent.
        var tree = rig.Document.rootVisualElement.Query<UIElement>("Body").First()!.parent!;
        Assert.Equal(DisplayStyle.None, tree.style.display);
    }

    [Fact]
    public void A_second_view_of_a_name_stops_registration_with_an_error_naming_it()
    {
        // The throw comes while the rig is being built, before Loaded is called, so a duplicate
        // name is caught even when another view lies between the two.
        var error = Assert.Throws<InvalidOperationException>(() => new ViewHandlerRig([Probe("Same"), Probe("Other"), Probe("Same")]));

        Assert.Contains("\"Same\"", error.Message);
    }

    [Fact]
    public void Showing_a_shown_view_returns_it_untouched_and_unknown_names_are_no_errors()
    {
        using var rig = new ViewHandlerRig([Probe("A")]).Loaded();
        // The bar records a call just for views that have a prompt set, so without this entry the
        // "in A" below would not appear.
        rig.Bar.Sets.Add("A");
        _journal.Clear();

        var first = rig.Handler.Show("A", "p1");
        // The second payload is dropped: the journal keeps a single show with "p1", and the bar is
        // not brought in again.
        var second = rig.Handler.Show("A", "p2");

        Assert.Same(first, second);
        Assert.Equal(["A show p1"], _journal);
        Assert.Equal(["in A"], rig.Bar.Calls);
        Assert.Equal(DisplayStyle.Flex, first!.style.display);
        Assert.Equal([first], rig.Handler.VisibleViews);
        Assert.Null(rig.Handler.Show("Missing"));
        rig.Handler.Hide("Missing");
        Assert.Null(rig.Handler.GetView("Missing"));
    }

    [Fact]
    public void A_view_that_runs_its_own_prompts_or_has_no_prompt_set_leaves_the_bar_as_it_is()
    {
        var own = Probe("Own");
        // Each view meets one condition alone: "Own" has a prompt set but runs its own prompts,
        // while "NoSet" leaves the prompts to the handler but has no set.
        own.OwnPrompts = true;
        using var rig = new ViewHandlerRig([own, Probe("NoSet")]).Loaded();
        rig.Bar.Sets.Add("Own");

        rig.Handler.Show("Own");
        rig.Handler.Show("NoSet");

        Assert.Empty(rig.Bar.Calls);
    }

    [Fact]
    public void An_embedded_view_shows_its_host_after_its_own_show_and_hiding_the_host_hides_the_embedded_view_first()
    {
        var host = Probe("Host");
        var embedded = Probe("Embedded");
        using var rig = new ViewHandlerRig([host, embedded], UILibraryWithout()).Loaded();
        var container = new ViewContainer { name = "ViewCntr_Side" };
        // Embed is given names only, so the container has to be in the host's tree before the
        // call.
        host.Add(container);
        rig.Handler.Embed("Embedded", "Host", "ViewCntr_Side");
        var inner = new Button();
        embedded.Add(inner);
        _journal.Clear();

        rig.Handler.Show("Embedded", "pay");
        // One Show call brings up both views with the same payload. The embedded view hears it
        // first, yet the visible list puts the host first, so that list does not follow the order
        // of the OnShow calls.
        Assert.Equal(["Embedded show pay", "Host show pay"], _journal);
        Assert.Equal([host, embedded], rig.Handler.VisibleViews);
        // The lookup by element gives the nearest view above it: the button lies inside both views
        // but belongs to the embedded one, while the container belongs to the host.
        Assert.Same(embedded, rig.Handler.GetView(inner));
        Assert.Same(host, rig.Handler.GetView(container));

        _journal.Clear();
        rig.Handler.Hide("Host");
        Assert.Equal(["Embedded hide", "Host hide"], _journal);
        Assert.Empty(rig.Handler.VisibleViews);
        Assert.Equal([DisplayStyle.None, DisplayStyle.None], new[] { host.style.display, embedded.style.display });
    }

    [Fact]
    public void A_hidden_view_gets_no_update_from_its_hide_on_while_its_outro_plays_and_is_hidden_when_it_ends()
    {
        var slow = Probe("Slow");
        // Long enough that two frames leave the outro running, and short enough that the eight
        // frames run in total outlast it.
        slow.OutroSeconds = 0.3;
        using var rig = new ViewHandlerRig([slow], UILibraryWithout()).Loaded();
        rig.Handler.Show("Slow");
        rig.Frames(2);
        // Taken before the hide, so an equal count later shows that updates stop with the Hide
        // call and not with the end of the outro.
        int updates = slow.Updates;

        rig.Handler.Hide("Slow");
        rig.Frames(2);
        // Hiding again while the outro plays starts no second outro.
        rig.Handler.Hide("Slow");
        rig.Handler.HideAll();
        Assert.Equal(updates, slow.Updates);
        // While the outro plays the view is still displayed and its hide callback has not run;
        // both change together once it ends.
        Assert.Equal(DisplayStyle.Flex, slow.style.display);
        Assert.True(rig.Handler.IsHiding(slow));
        Assert.DoesNotContain("Slow hide", _journal);

        rig.Frames(6);
        Assert.Equal(DisplayStyle.None, slow.style.display);
        Assert.Single(_journal, "Slow hide");
        Assert.False(rig.Handler.IsHiding(slow));
    }

    [Fact]
    public void Showing_a_view_whose_outro_still_plays_keeps_it_shown_when_the_outro_ends()
    {
        var slow = Probe("Slow");
        slow.OutroSeconds = 0.3;
        using var rig = new ViewHandlerRig([slow], UILibraryWithout()).Loaded();
        rig.Bar.Sets.Add("Slow");
        rig.Handler.Show("Slow", "first");

        rig.Handler.Hide("Slow");
        rig.Frames(2);
        // Showing again during the outro calls off the pending hide, so "Slow hide" is not
        // written. The prompts had already gone out with the Hide call, which is why the bar
        // records a second "in Slow".
        rig.Handler.Show("Slow", "second");
        int updates = slow.Updates;
        rig.Frames(8);

        Assert.Equal(DisplayStyle.Flex, slow.style.display);
        Assert.Equal(["Slow show first", "Slow show second"], _journal.Where(e => e.Contains("show")));
        Assert.DoesNotContain("Slow hide", _journal);
        // Eight frames give exactly eight updates, so the view is back in the update pass from the
        // second show on and is updated once a frame.
        Assert.Equal(updates + 8, slow.Updates);
        Assert.Equal([slow], rig.Handler.VisibleViews);
        Assert.Equal(["in Slow", "out", "in Slow"], rig.Bar.Calls);

        // The next hide is a whole hide again.
        rig.Handler.Hide("Slow");
        rig.Frames(8);
        Assert.Equal(DisplayStyle.None, slow.style.display);
        Assert.Single(_journal, "Slow hide");
    }

    [Fact]
    public void Hide_all_hides_every_shown_view_not_ignored_and_empties_the_visible_list_ignored_views_included()
    {
        var kept = Probe("Kept");
        var gone = Probe("Gone");
        using var rig = new ViewHandlerRig([kept, gone, Probe("Never")], UILibraryWithout()).Loaded();
        rig.Handler.Show("Kept");
        rig.Handler.Show("Gone");
        _journal.Clear();

        // An ignored view stays displayed but still leaves the visible list. It therefore gets no
        // update in the next frame, and its count stays at 0.
        rig.Handler.HideAll("Kept");
        rig.Frames(1);

        Assert.Equal(DisplayStyle.Flex, kept.style.display);
        Assert.Equal(DisplayStyle.None, gone.style.display);
        Assert.Empty(rig.Handler.VisibleViews);
        Assert.Equal(["Gone hide"], _journal);
        Assert.Equal(0, kept.Updates);
    }

    [Fact]
    public void Views_shown_or_hidden_during_the_update_pass_take_effect_from_the_next_pass()
    {
        var first = new ActingView("First");
        var second = Probe("Second");
        using var rig = new ViewHandlerRig([first, second], UILibraryWithout()).Loaded();
        // The action runs inside First's own update, so the visible list changes while the pass is
        // going through it. The first pass must neither fail nor reach Second; the second pass
        // updates Second alone, which leaves both counts at 1.
        first.OnUpdated = () =>
        {
            rig.Handler.Show("Second");
            rig.Handler.Hide("First");
        };
        rig.Handler.Show("First");

        rig.Handler.UpdateVisibleViews();
        Assert.Equal(0, second.Updates);
        rig.Handler.UpdateVisibleViews();

        Assert.Equal(1, second.Updates);
        Assert.Equal(1, first.Updates);
    }

    /// <summary>
    /// Counts the update before it runs the test's action, so an action that hides the view does
    /// not lose the count of the update it ran in.
    /// </summary>
    private sealed class ActingView(string name) : View(name)
    {
        public Action? OnUpdated { get; set; }

        public int Updates { get; private set; }

        public override void OnUpdate()
        {
            Updates++;
            OnUpdated?.Invoke();
        }
    }

    [Fact]
    public void Reloading_registers_the_bound_views_again_hidden_and_in_their_layers()
    {
        using var rig = new ViewHandlerRig([Probe("Top", 3), Probe("Bottom")]).Loaded();
        rig.Handler.Show("Top");

        // The reload starts from a shown view on purpose: "Top" must come back hidden and out of
        // the visible list, still sorted after "Bottom" by its order of 3.
        rig.Handler.ReloadViews();

        Assert.Equal(["Bottom", "Top"], Names(rig.Document.rootVisualElement));
        Assert.Equal(["Bottom", "Top"], rig.Handler.RegisteredViews.Select(v => v.name));
        Assert.Empty(rig.Handler.VisibleViews);
        Assert.Equal(DisplayStyle.None, rig.Handler.GetView("Top")!.style.display);
        // The rig's default library holds the fixture markup, but after the reload just the bound
        // views are registered.
        Assert.Null(rig.Handler.GetView("Fixture"));
    }

    /// <summary>
    /// 2300 by 1000 is exactly 2.3 and keeps the width of 2600, while 2520 by 1080 is about 2.33
    /// and gets 2796. A size of 0 by 0 has no aspect and must give the base width without failing.
    /// The reference height is 1800 in each case.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, 2600)]
    [InlineData(2520, 1080, 2796)]
    [InlineData(1280, 720, 2600)]
    [InlineData(2300, 1000, 2600)]
    [InlineData(0, 0, 2600)]
    public void The_reference_width_grows_only_above_an_aspect_of_2_3(int width, int height, int referenceWidth)
    {
        Assert.Equal(new Int2(referenceWidth, 1800), ViewHandler.ReferenceResolutionFor(width, height));
    }

    [Fact]
    public void The_document_gets_a_scaled_copy_of_its_panel_settings_and_the_shared_ones_stay_as_they_were()
    {
        // This screen is above the 2.3 aspect, so the scaled width of 2796 differs from the shared
        // 2600 and a write to the shared settings would show. The copy is in place once the rig is
        // built, without Loaded.
        using var rig = new ViewHandlerRig([], UILibraryWithout(), new ScreenSafeArea(2520, 1080, 0, 0, 2520, 1080));

        Assert.NotSame(rig.Shared, rig.Document.panelSettings);
        Assert.Equal(new Int2(2796, 1800), rig.Document.panelSettings!.referenceResolution);
        Assert.Equal(new Int2(2600, 1800), rig.Shared.referenceResolution);
        Assert.Equal(rig.Shared.scaleMode, rig.Document.panelSettings.scaleMode);
    }

    /// <summary>
    /// An area is the screen's width and height, then the safe rectangle's x, y, width and height,
    /// with y counted from the bottom. In the first case the right gap is 2400 - 2280 = 120, and
    /// both sides take the larger gap. In the bottom-bar case the top is 1080 - 80 - 960 = 40 and
    /// the bottom 80. A scale of 0.5 turns a side gap of 150 into 150 / 0.5 = 300, while the bottom
    /// minimum of 63 is not scaled.
    /// </summary>
    public static TheoryData<string, ScreenSafeArea, float, float, float, float> SafeZoneCases => new()
    {
        // situation, area, scale, top, bottom, side
        { "notch gap on the right only", new ScreenSafeArea(2400, 1080, 0, 0, 2280, 1080), 1f, 0, 63, 120 },
        { "gaps under the minimum", new ScreenSafeArea(2400, 1080, 40, 0, 2320, 1080), 1f, 0, 63, 100 },
        { "a bottom bar taller than the minimum", new ScreenSafeArea(2400, 1080, 0, 80, 2400, 960), 1f, 40, 80, 100 },
        { "a lowered resolution widens the sides", new ScreenSafeArea(2400, 1080, 150, 0, 2100, 1080), 0.5f, 0, 63, 300 },
        { "a scale of 0 counts as 1", new ScreenSafeArea(2400, 1080, 150, 0, 2100, 1080), 0f, 0, 63, 150 },
        { "the whole window", new ScreenSafeArea(1280, 720, 0, 0, 1280, 720), 1f, 0, 63, 100 },
    };

    [Theory]
    [MemberData(nameof(SafeZoneCases))]
    public void The_safe_zone_sets_the_top_gap_a_bottom_of_at_least_63_and_equal_sides_of_at_least_100(
        string situation, ScreenSafeArea area, float scale, float top, float bottom, float side)
    {
        var element = new UIElement();
        // An old inset that has to be overwritten: if the call added to it or skipped it, the left
        // side would be wrong.
        element.style.left = 999;

        ViewHandler.ApplySafeZone(element, area, scale);

        Assert.True(Insets(element) == (top, bottom, side, side), $"{situation}: {Insets(element)}");
    }

    [Fact]
    public void The_platform_margin_adds_to_the_safe_zone_of_views_that_use_it_and_sets_the_insets_of_views_that_do_not()
    {
        var both = Probe("Both");
        both.SafeArea = true;
        both.PlatformMargin = true;
        var marginOnly = Probe("MarginOnly");
        marginOnly.PlatformMargin = true;
        var zoned = Probe("Zoned");
        zoned.SafeArea = true;
        var zone = new SafeZoneElement();
        zoned.Add(zone);
        using var rig = new ViewHandlerRig([both, marginOnly, zoned, Probe("Plain")], UILibraryWithout(), new ScreenSafeArea(2400, 1080, 0, 0, 2280, 1080)).Loaded();

        // The safe zone gives 0, 63, 120 and 120 on this screen, and the platform margin 20 above
        // and below and 150 at the sides. "Both" gets the sums, 20, 83, 270 and 270; "MarginOnly"
        // gets the margin by itself.
        Assert.Equal((20f, 83f, 270f, 270f), Insets(both));
        Assert.Equal((20f, 20f, 150f, 150f), Insets(marginOnly));
        // A view with safe-zone elements keeps them inside, not itself.
        Assert.Equal((0f, 63f, 120f, 120f), Insets(zone));
        Assert.Equal((0f, 0f, 0f, 0f), Insets(zoned));

        // Applying again on a turn of the screen gives the same insets, not twice the margin.
        rig.Handler.ApplySafeAreas();
        Assert.Equal((20f, 83f, 270f, 270f), Insets(both));
    }

    /// <summary>
    /// An inset that was not set reads as -1, so it cannot pass for one set to 0.
    /// </summary>
    private static (float Top, float Bottom, float Left, float Right) Insets(UIElement element) =>
        (element.style.top?.Value ?? -1, element.style.bottom?.Value ?? -1, element.style.left?.Value ?? -1, element.style.right?.Value ?? -1);

    [Fact]
    public void Disabled_buttons_keep_their_normal_look_and_opacity_is_set_on_each_view()
    {
        var view = Probe("Buttons");
        var button = new Button { name = "B1" };
        var nested = new Button { name = "B2" };
        // The nested button is not a direct child of the view, so the test fails if just the first
        // level is searched.
        var box = new UIElement();
        box.Add(nested);
        view.Add(button);
        view.Add(box);
        using var rig = new ViewHandlerRig([view], UILibraryWithout()).Loaded();

        ViewHandler.EnableViewButtonInput(false, [view]);
        Assert.All(new[] { button, nested }, b =>
        {
            Assert.False(b.enabledSelf);
            Assert.False(b.ClassListContains(UIElement.disabledClassName));
        });
        // The unknown name does not keep the known view from being enabled again.
        ViewHandler.EnableViewButtonInput(true, rig.Handler.GetViews("Buttons", "Missing"));
        Assert.True(button.enabledInHierarchy && nested.enabledInHierarchy);

        ViewHandler.SetViewsOpacity(0.4f, [view]);
        Assert.Equal(0.4f, view.style.opacity);
    }

    [Fact]
    public void The_view_holding_focus_hears_focus_once_an_update_every_frame_and_unfocus_when_it_leaves()
    {
        var menu = Probe("Menu");
        var first = new Button { name = "First" };
        var second = new Button { name = "Second" };
        menu.Add(first);
        menu.Add(second);
        var hidden = Probe("Hidden");
        var outside = new Button { name = "Outside" };
        hidden.Add(outside);
        using var rig = new ViewHandlerRig([menu, hidden], UILibraryWithout()).Loaded();
        rig.Handler.Show("Menu");
        rig.Host.Step();
        _journal.Clear();

        first.Focus();
        rig.Host.RunFrames(3);
        // The frame in which focus arrives already counts as an update, so three frames give one
        // focus call and three update calls.
        Assert.Equal(["Menu focus First", "Menu updatefocus First", "Menu updatefocus First", "Menu updatefocus First"], _journal);
        Assert.Same(first, rig.Handler.FocusedElement);

        _journal.Clear();
        second.Focus();
        rig.Host.Step();
        // The element losing focus is reported before the one gaining it, even though both are in
        // the same view.
        Assert.Equal(["Menu unfocus First", "Menu focus Second", "Menu updatefocus Second"], _journal);

        // A view not in the visible list hears nothing, though its element holds focus.
        _journal.Clear();
        // SetActive displays the view without going through Show, so its button can take focus
        // while the view stays out of the visible list.
        hidden.SetActive(true);
        rig.Host.Step();
        _journal.Clear();
        outside.Focus();
        rig.Host.RunFrames(2);
        Assert.Equal(["Menu unfocus Second"], _journal);
        // The handler still keeps track of the focused element, although no visible view is told
        // about it.
        Assert.Same(outside, rig.Handler.FocusedElement);

        _journal.Clear();
        second.Focus();
        rig.Host.Step();
        // Clearing tells the view at once, without waiting for a frame. It resets just what the
        // handler remembers: the panel's own focus stays on the second button.
        rig.Handler.ClearFocusedElement();
        Assert.Equal(["Menu focus Second", "Menu updatefocus Second", "Menu unfocus Second"], _journal);
        Assert.Null(rig.Handler.FocusedElement);
        Assert.Same(second, rig.Document.panel!.focusController.focusedElement);
    }

    [Fact]
    public void The_overlay_line_names_the_visible_views_the_active_view_and_the_focused_element()
    {
        var menu = Probe("Menu");
        var button = new Button { name = "Play" };
        menu.Add(button);
        using var rig = new ViewHandlerRig([menu, Probe("Back", -1)], UILibraryWithout()).Loaded();
        Assert.Equal("none; active none; focus none", rig.Handler.DiagnosticsLine());

        rig.Handler.Show("Back");
        rig.Handler.Show("Menu");
        // The active view is assigned by hand here, and a frame is run after Focus so that the
        // handler has taken up the new element before the line is read.
        rig.Handler.ActiveView = menu;
        button.Focus();
        rig.Host.Step();

        Assert.Equal("Back, Menu; active Menu; focus Play", rig.Handler.DiagnosticsLine());
    }

    [Fact]
    public void The_change_callback_raises_the_active_view_change_and_setting_the_active_view_raises_nothing()
    {
        var menu = Probe("Menu");
        using var rig = new ViewHandlerRig([menu], UILibraryWithout()).Loaded();
        var raised = new List<View>();
        rig.Handler.ChangeActiveView += raised.Add;

        rig.Handler.ActiveView = menu;
        Assert.Empty(raised);
        // Assigning the property and telling listeners are separate steps, so code that changes
        // the active view must make this call for subscribers to hear of it.
        rig.Handler.InvokeViewChangeCallback(menu);

        Assert.Equal([menu], raised);
    }

    /// <summary>A library with no view markup, for tests of bound views alone.</summary>
    private static UILibrary UILibraryWithout() => new(new Engine.Assets.AssetCatalog(UIFixtures.Folder, []));
}
