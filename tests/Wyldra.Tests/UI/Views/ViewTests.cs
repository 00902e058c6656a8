/*
 * Checks what a plain view sets up for itself, when an element counts as active, what a view takes
 * from markup and how it moves or repeats focus. The page tests lay out buttons at known places in
 * a panel of their own, because the button chosen depends on positions, and the focus moves one
 * panel update after the request. The refocus test uses a view that records focus calls instead of
 * carrying them out, with a real document to supply the focused element.
 */
using Engine.UI;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Views;

public sealed class ViewTests
{
    [Fact]
    public void A_new_view_covers_its_parent_lets_its_children_take_the_pointer_and_selects_nothing_for_an_argument()
    {
        var view = new View("Startup.Splash");

        Assert.Equal("Startup.Splash", view.name);
        Assert.True(view.UseControllerNavigation);
        Assert.False(view.IsCloudBuild);
        Assert.Equal(PickingMode.Ignore, view.pickingMode);
        Assert.Equal(Position.Absolute, view.style.position);
        // Zero insets on all four sides together with the absolute position stretch the view over
        // its parent.
        Assert.All(new[] { view.style.top, view.style.left, view.style.bottom, view.style.right }, inset => Assert.Equal(new Length(0), inset));
        view.ProcessGenericArgument("next-page", out var selection);
        Assert.Null(selection);
        // The task is already complete when it is returned, so awaiting the hide of a plain view
        // does not hold up the caller.
        Assert.True(view.AsyncOnHide().IsCompletedSuccessfully);
    }

    /// <summary>
    /// An element whose display was not touched counts as inactive, so code must show it explicitly
    /// before IsActive gives true.
    /// </summary>
    public static TheoryData<string, Action<UIElement>?, bool> ActiveCases => new()
    {
        { "never set", null, false },
        { "shown", e => e.SetActive(true), true },
        { "hidden", e => e.SetActive(false), false },
        { "shown then hidden", e => { e.SetActive(true); e.SetActive(false); }, false },
    };

    [Theory]
    [MemberData(nameof(ActiveCases))]
    public void An_element_is_active_only_when_its_own_display_says_shown(string situation, Action<UIElement>? change, bool active)
    {
        var element = new UIElement();
        change?.Invoke(element);

        Assert.True(element.IsActive() == active, situation);
    }

    [Fact]
    public void A_missing_element_is_not_active() => Assert.False(((UIElement?)null).IsActive());

    [Fact]
    public void The_sorting_order_and_containers_come_from_markup()
    {
        var catalog = UIFixtures.Catalog();
        var tree = UIFixtures.Markup(catalog, "View_Fixture").Instantiate();

        var view = Assert.IsType<View>(tree.Q<View>("Fixture.Inner"));
        Assert.Equal(7, view.SortingOrder);
        Assert.Equal(2, view.Query<ViewContainer>().ToList().Count);
    }

    private sealed class PageGrid
    {
        public readonly Panel Panel = new();
        public readonly UIElement Items = Placed(new UIElement(), 0, 0, 1000, 1000);
        public readonly UIElement Previous;
        public readonly View View = new("Gameplay.Grid");

        public PageGrid(bool withButtons = true)
        {
            // At a scale of 1 the positions below can be read directly as panel units.
            Panel.ApplyScreen(1000, 1000, 1f, new UIRect(0, 0, 1000, 1000));
            Panel.visualTree.Add(View);
            Previous = Placed(new Button { name = "Previous" }, 700, 100, 50, 50);
            View.Add(Previous);
            View.Add(Items);
            if (withButtons)
            {
                Items.Add(Placed(new Button { name = "A" }, 300, 100, 50, 50));
                Items.Add(Placed(new Button { name = "B" }, 100, 100, 50, 50));
                Items.Add(Placed(new Button { name = "C" }, 500, 400, 50, 50));
                Items.Add(Placed(new Button { name = "D" }, 500, 160, 50, 50));
                // Nearest of all, but it cannot take focus.
                Items.Add(Placed(new Button { name = "Off", focusable = false }, 0, 100, 50, 50));
            }
            // Lays the buttons out once, so their positions exist before a page change compares
            // them.
            Panel.Update(0f);
        }

        public string? Focused => Panel.focusController.focusedElement?.name;

        private static T Placed<T>(T element, float x, float y, float w, float h) where T : UIElement => UIFixtures.Placed(element, x, y, w, h);
    }

    /// <summary>
    /// The previous button is at (700, 100). For "next-page" the nearest row is y = 100 with A and
    /// B, and B is leftmost at x = 100; the unfocusable button at x = 0 would win if it were not
    /// left out. For the other two arguments the rightmost column is x = 500 with C and D, and D is
    /// nearer, 60 away against 300 for C.
    /// </summary>
    [Theory]
    [InlineData("next-page", "B")]
    [InlineData("previous-page", "D")]
    [InlineData("decrease-difficulty", "D")]
    public void A_page_change_focuses_the_nearest_rows_leftmost_or_the_rightmost_columns_nearest_button(string argument, string expected)
    {
        var grid = new PageGrid();
        grid.Previous.Focus();

        grid.View.FocusElementOnPageChange(grid.Items, grid.Previous, argument);
        Assert.Equal("Previous", grid.Focused); // one frame later, once the new page is laid out
        grid.Panel.Update(0.016f);

        Assert.Equal(expected, grid.Focused);
    }

    [Fact]
    public void A_page_change_without_a_previous_focus_or_without_buttons_changes_nothing()
    {
        var grid = new PageGrid();
        // The buttons are there, but without a previous element there is no position to measure
        // from, so nothing is focused even after the update.
        grid.View.FocusElementOnPageChange(grid.Items, null, "next-page");
        grid.Panel.Update(0.016f);
        Assert.Null(grid.Focused);

        var empty = new PageGrid(withButtons: false);
        empty.Previous.Focus();
        empty.View.FocusElementOnPageChange(empty.Items, empty.Previous, "next-page");
        empty.Panel.Update(0.016f);
        // With no button to choose, focus stays on the element that had it and is not cleared.
        Assert.Equal("Previous", empty.Focused);
    }

    private sealed class FocusCountingView : View
    {
        public readonly List<UIElement> Focused = [];

        /// <summary>
        /// The base method is not called, so the list holds just the calls and the panel's focus
        /// does not move.
        /// </summary>
        public override void Focus(UIElement element) => Focused.Add(element);
    }

    [Fact]
    public void Refocus_calls_focus_again_for_the_element_that_holds_it_in_the_views_document()
    {
        var scene = new Engine.Scene.SceneObject("UI");
        var document = scene.AddBehaviour<UIDocument>();
        document.panelSettings = new PanelSettings();
        var view = new FocusCountingView { Document = document };
        var button = new Button();
        document.rootVisualElement.Add(button);
        // Nothing holds focus yet, so Refocus has no element to pass on and must not call Focus.
        view.Refocus();
        Assert.Empty(view.Focused);

        document.panel!.Update(0f);
        button.Focus();
        view.Refocus();

        Assert.Equal([button], view.Focused);
        // No rig owns this scene object, so the test removes it itself.
        Engine.Scene.SceneObject.DestroyImmediate(scene);
    }
}
