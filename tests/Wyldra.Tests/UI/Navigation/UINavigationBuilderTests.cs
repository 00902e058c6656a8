/*
 * Checks how the navigation builder turns laid-out elements into a table of up, down, left and
 * right neighbours. Most tests place buttons on a NavigationScreen, call its Build and read the
 * start button's neighbours; the others check which elements are collected at all and when a stale
 * table is renewed. Positions are chosen so that the expected neighbour follows from simple
 * differences between left and top edges. Any change to an element needs a layout run before the
 * builder sees it, which Build does itself and other paths do through Layout.
 */
using Engine.UI;
using Testing;
using Wyldra.UI.Navigation;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Navigation;

public sealed class UINavigationBuilderTests
{
    [Theory]
    // Both level buttons are 200 above the start; their edges decide.
    [InlineData(80, 100, 100, 100, "B")]  // B's edges match the start's exactly
    [InlineData(100, 100, 60, 120, "A")]  // A's edges match
    [InlineData(80, 100, 100, 140, "A")]  // 20 + 20 against 0 + 40: a tie goes to the first listed
    public void Up_picks_the_level_button_whose_edges_match_better_and_the_first_listed_on_a_tie(
        float aLeft, float aWidth, float bLeft, float bWidth, string expected)
    {
        var screen = new NavigationScreen();
        var a = screen.Button("A", aLeft, 300, aWidth);
        var b = screen.Button("B", bLeft, 300, bWidth);
        var start = screen.Button("Start", 100, 500);

        screen.Build();

        Assert.Equal(expected, screen.Of(start).Up?.name);
        // The distance is the vertical gap of 200 (500 - 300) plus the winner's edge mismatch,
        // which is the left edges' difference plus the right edges' difference. Row one gives A 20
        // + 20 = 40 and B 0, so 200; row two gives A 0 and B 40 + 20 = 60, again 200; row three
        // ties at 40, so 240.
        Assert.Equal(200 + Math.Min(Math.Abs(aLeft - 100) + Math.Abs(aLeft + aWidth - 200), Math.Abs(bLeft - 100) + Math.Abs(bLeft + bWidth - 200)),
            screen.Of(start).UpDistance);
    }

    [Fact]
    public void Each_element_lies_in_one_cone_and_an_exact_diagonal_in_none()
    {
        var screen = new NavigationScreen();
        var start = screen.Button("Start", 400, 400);
        // All buttons share one size, so offsets between them equal offsets between corners. This
        // one is 200 right and 200 down, exactly on the border between two cones, while Left is
        // off by (-300, 20) and Below by (10, 400), each clearly inside one.
        var diagonal = screen.Button("Diagonal", 600, 600);
        var left = screen.Button("Left", 100, 420);
        var below = screen.Button("Below", 410, 800);

        screen.Build();

        var of = screen.Of(start);
        Assert.Equal((null, "Below", "Left", null), (of.Up?.name, of.Down?.name, of.Left?.name, of.Right?.name));
        // A direction without a neighbour keeps an infinite distance, so a real candidate of
        // whatever distance would be nearer.
        Assert.Equal(float.PositiveInfinity, of.RightDistance);
        var back = screen.Of(diagonal);
        // The border case holds from the other end too: seen from the diagonal button, the start
        // is at (-200, -200) and belongs to neither up nor left.
        Assert.DoesNotContain(start, new[] { back.Up, back.Down, back.Left, back.Right });
        Assert.Same(start, screen.Of(left).Right);
        Assert.Same(start, screen.Of(below).NeighbourIn(NavigationDirection.Up));
        // None has no slot in the relationship, so asking for it is an error and does not read as
        // "no neighbour".
        Assert.Throws<ArgumentOutOfRangeException>(() => of.NeighbourIn(NavigationDirection.None));
    }

    [Fact]
    public void Elements_that_move_keep_their_neighbours_until_an_element_comes_or_goes()
    {
        var screen = new NavigationScreen();
        var start = screen.Button("Start", 400, 400);
        var other = screen.Button("Other", 700, 400);
        screen.Build();
        Assert.Same(other, screen.Of(start).Right);

        // Other now lies left of the start, but the set of elements is unchanged, so the second
        // Build keeps the old table and still reports it on the right.
        other.style.left = 100;
        screen.Build();
        Assert.Same(other, screen.Of(start).Right);
        Assert.Null(screen.Of(start).Left);

        // A third element changes the set. The rebuild then reads the present positions of all the
        // elements, which also corrects the entry for Other.
        screen.Button("New", 400, 700);
        screen.Build();
        Assert.Same(other, screen.Of(start).Left);
        Assert.Null(screen.Of(start).Right);
    }

    [Fact]
    public void A_set_of_the_same_size_with_another_element_is_rebuilt()
    {
        var screen = new NavigationScreen();
        var start = screen.Button("Start", 400, 400);
        var first = screen.Button("First", 700, 400);
        screen.Build();

        // One element goes and one comes, so there are two before and after. Comparing counts
        // alone would keep the old table, with the removed button still in it.
        screen.View.Remove(first);
        var second = screen.Button("Second", 100, 400);
        screen.Build();

        Assert.Same(second, screen.Of(start).Left);
        Assert.False(screen.Builder.DirectionalRelationships.ContainsKey(first));
    }

    [Fact]
    public void The_embedding_host_and_the_registered_supplemental_views_take_part_in_that_order()
    {
        var host = new View("Test.Host");
        // Test.Missing is never registered, so TryGetView returns false for it; the build must
        // pass over it and still reach Test.Extra.
        var active = new View("Test.Active") { EmbedParent = host, SupplementalViews = ["Test.Missing", "Test.Extra"] };
        var screen = new NavigationScreen(active);
        var extra = new View("Test.Extra");
        screen.Add(host);
        screen.Add(extra);
        var start = screen.Button("Start", 400, 400);
        var inHost = screen.Button("InHost", 400, 100, parent: host);
        var inExtra = screen.Button("InExtra", 400, 100, parent: extra);
        // Sits directly below the start but hangs on the panel's root, outside the three views
        // taking part, so it must be neither in the table nor the start's Down.
        var elsewhere = screen.Button("Elsewhere", 400, 700, parent: screen.Panel.visualTree);

        screen.Build();

        // The host's button lies level with the extra view's, so the earlier listed (the host's) wins.
        Assert.Same(inHost, screen.Of(start).Up);
        Assert.True(screen.Builder.DirectionalRelationships.ContainsKey(inExtra));
        Assert.False(screen.Builder.DirectionalRelationships.ContainsKey(elsewhere));
        Assert.Null(screen.Of(start).Down);
    }

    [Fact]
    public void Without_an_active_view_the_last_table_stays_as_it_is()
    {
        var screen = new NavigationScreen();
        var start = screen.Button("Start", 400, 400);
        screen.Build();

        screen.Button("New", 400, 700);
        screen.Layout();
        // A null view must not clear or renew the table: the new button has been laid out below
        // the start, yet the single old entry stays.
        screen.Builder.BuildNavigation(null);

        Assert.Single(screen.Builder.DirectionalRelationships);
        Assert.Null(screen.Of(start).Down);
    }

    /// <summary>
    /// Each case holds a description, a change applied to the button and its parent, and whether
    /// the button should still be collected. The description serves as the assertion message.
    /// </summary>
    public static TheoryData<string, Action<Button, UIElement>, bool> NavigableCases => new()
    {
        { "a placed button", (_, _) => { }, true },
        { "not focusable", (b, _) => b.focusable = false, false },
        { "its parent disabled", (_, p) => p.SetEnabled(false), false },
        { "visibility hidden", (b, _) => b.style.visibility = Visibility.Hidden, false },
        { "no own size and none laid out", (b, _) => { b.style.width = null; b.style.height = null; b.style.position = Position.Absolute; }, false },
        { "an own size of zero width", (b, _) => b.style.width = 0, false },
        // The own style size counts although a hidden parent lays nothing out.
        { "an own size inside a hidden parent", (_, p) => p.style.display = DisplayStyle.None, true },
    };

    [Theory]
    [MemberData(nameof(NavigableCases))]
    public void Navigable_elements_take_focus_are_visible_enabled_and_have_a_size(string situation, Action<Button, UIElement> change, bool navigable)
    {
        var screen = new NavigationScreen();
        var parent = NavigationScreen.Placed(new UIElement(), 0, 0, 1000, 1000);
        screen.View.Add(parent);
        var button = screen.Button("Button", 100, 100, parent: parent);
        change(button, parent);
        // Laying out comes after the change, so that collecting sees its effect on styles and
        // sizes.
        screen.Layout();

        var found = new List<UIElement>();
        UINavigationBuilder.CollectNavigable(screen.View, found);

        Assert.True(found.Contains(button) == navigable, situation);
    }

    [Fact]
    public void After_a_submit_the_table_is_checked_one_frame_later_with_the_active_view()
    {
        using var test = new TestHost();
        test.EnterMainThread();
        // The builder waits on the host's own loop here, so stepping the host is what brings the
        // deferred check due.
        var screen = new NavigationScreen(waits: test.Host.Loop.Waits);
        var start = screen.Button("Start", 400, 400);
        screen.Build();
        // Added after the build, so the table is out of date and Up is still empty until the check
        // runs.
        var opened = screen.Button("Opened", 400, 100);
        screen.Layout();

        screen.Builder.OnSubmitPressed();
        // Submitting must not renew the table on the spot, because what the submit opens may
        // appear only afterwards.
        Assert.Null(screen.Of(start).Up);
        // Called between frames, the next frame is the one it was called in.
        test.Step();
        test.Step();

        Assert.Same(opened, screen.Of(start).Up);
    }
}
