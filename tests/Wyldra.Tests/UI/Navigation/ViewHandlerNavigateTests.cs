/*
 * Runs directional navigation through a real view handler and checks where focus ends up. The
 * constructor puts a start button in the middle of a menu with neighbours around it, shows and
 * activates the menu, and steps once so that positions exist. Each test then adds rule classes to
 * the start button, stores the focus with FocusStart and calls Navigate. The handler's two events
 * are recorded in lists, so a test can tell a focus move from a submit and from nothing at all.
 */
using Engine.UI;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Navigation;

public sealed class ViewHandlerNavigateTests : IDisposable
{
    private readonly View _menu = new("Test.Menu");
    private readonly HandlerRig _rig;
    private readonly Button _start;
    /// <summary>
    /// Holds the names passed to OnFocus, which reports the element that focus left and not the one
    /// it reached.
    /// </summary>
    private readonly List<string> _focusLeft = [];
    private readonly List<string> _selected = [];
    private int _startClicks;

    public ViewHandlerNavigateTests()
    {
        _rig = new HandlerRig(_menu);
        _start = Place("Start", 400, 400);
        Place("Left", 100, 400);
        Place("Right", 700, 400);
        Place("Above", 400, 100);
        // Lies diagonally from the start at an offset of (-300, -300), so layout alone does not
        // lead there; only a rule naming it does.
        Place("Target", 100, 100);
        // Off and InHidden exist to be named by rules while being unable to take focus, one being
        // disabled and the other having a parent that is not displayed.
        Place("Off", 700, 100).SetEnabled(false);
        var hidden = NavigationScreen.Placed(new UIElement { name = "Hidden" }, 0, 700, 1000, 200);
        hidden.style.display = DisplayStyle.None;
        _menu.Add(hidden);
        Place("InHidden", 400, 0, hidden);
        _start.clicked += () => _startClicks++;
        var handler = _rig.Handler;
        handler.OnFocus += e => _focusLeft.Add(e.name);
        handler.OnSelect += e => _selected.Add(e.name);
        handler.Show(_menu.name);
        handler.ActiveView = _menu;
        _rig.Test.Step();
    }

    public void Dispose() => _rig.Dispose();

    private Button Place(string name, float x, float y, UIElement? parent = null)
    {
        var button = NavigationScreen.Placed(new Button { name = name }, x, y, 100, 50);
        (parent ?? _menu).Add(button);
        return button;
    }

    private string? Focused => _rig.Document.panel!.focusController.focusedElement?.name;

    /// <summary>
    /// Navigate starts from the focus the handler has stored, not from the panel's focus, so
    /// CheckFocus must follow Focus to bring the two together.
    /// </summary>
    private void FocusStart()
    {
        _start.Focus();
        _rig.Handler.CheckFocus();
    }

    [Theory]
    [InlineData("", NavigationDirection.Left, "Left")]
    [InlineData("", NavigationDirection.Up, "Above")]
    [InlineData("navigate-right__BLOCK", NavigationDirection.Left, "Left")]
    [InlineData("navigate-up__Target", NavigationDirection.Up, "Target")]
    [InlineData("navigate-up__Target navigate-up__Off", NavigationDirection.Up, "Target")]
    [InlineData("navigate-up__InHidden", NavigationDirection.Up, "Above")]
    [InlineData("navigate-up__Off", NavigationDirection.Up, "Above")]
    [InlineData("navigate-right__next-page", NavigationDirection.Right, "Right")]
    public void Focus_moves_by_the_rules_or_else_by_layout_and_tells_which_element_it_left(string classes, NavigationDirection direction, string expected)
    {
        // An empty string adds no class, which leaves the choice to layout. With
        // navigate-up__Target, Up goes to Target although Above is straight overhead. If the named
        // element cannot take focus, as with Off, Up falls back to Above. A rule for another
        // direction, or one naming no element here, changes nothing.
        foreach (var name in classes.Split(' ', StringSplitOptions.RemoveEmptyEntries)) _start.AddToClassList(name);
        FocusStart();

        _rig.Handler.Navigate(direction);

        Assert.Equal(expected, Focused);
        Assert.Equal(["Start"], _focusLeft);
        Assert.Empty(_selected);
    }

    [Fact]
    public void A_blocked_direction_moves_nothing_even_with_a_neighbour_there()
    {
        _start.AddToClassList("navigate-right__BLOCK");
        FocusStart();

        // Right stands 300 to the right and would be chosen by layout, so only the block keeps the
        // focus in place.
        _rig.Handler.Navigate(NavigationDirection.Right);

        Assert.Equal("Start", Focused);
        Assert.Empty(_focusLeft);
    }

    [Fact]
    public void A_submit_rule_submits_the_focused_element_keeps_focus_and_says_it_was_selected()
    {
        _start.AddToClassList("navigate-down__SUBMIT");
        FocusStart();

        _rig.Handler.Navigate(NavigationDirection.Down);

        // The submit reaches the button as one click, and the focus stays on it.
        Assert.Equal((1, "Start"), (_startClicks, Focused));
        Assert.Equal(["Start"], _selected);
        Assert.Empty(_focusLeft);
    }

    [Fact]
    public void Without_a_stored_focus_or_with_it_outside_every_shown_view_nothing_moves()
    {
        // FocusStart has not been called, so the handler has nothing stored and logs an error
        // without throwing.
        _rig.Handler.Navigate(NavigationDirection.Left);
        Assert.Contains("Focused element is null", _rig.Test.Log.Errors);

        var outside = NavigationScreen.Placed(new Button { name = "Outside" }, 0, 0, 100, 50);
        // Added to the document's root and not to the menu, so the button can hold focus while
        // belonging to no shown view. The step lays it out before it is focused.
        _rig.Document.rootVisualElement.Add(outside);
        _rig.Test.Step();
        outside.Focus();
        _rig.Handler.CheckFocus();
        _rig.Handler.Navigate(NavigationDirection.Left);

        Assert.Contains("Focused element is not in a view.", _rig.Test.Log.Errors);
        Assert.Equal("Outside", Focused);
        Assert.Empty(_focusLeft);
    }

    [Fact]
    public void A_direction_other_than_the_four_is_an_argument_error_once_navigation_is_spatial()
    {
        FocusStart();

        // No rule matches None, so the call goes on to the spatial lookup, and that rejects the
        // value.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _rig.Handler.Navigate(NavigationDirection.None));

        Assert.Equal("inputDirection", error.ParamName);
        Assert.Equal("Start", Focused);
    }
}
