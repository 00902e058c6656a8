/*
 * Checks which element holds the keyboard focus and where key, navigation and text events go. Each
 * test builds boxes in a UIInputRig, whose Step advances the devices, lets the input module send
 * its events and updates the panel. Tests step once after building the tree and before calling
 * Focus, then drive the rig with keys or direct calls. Results are read from the panel's
 * focusController, from pseudo states, or from lists filled by callbacks.
 */
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIFocusTests
{
    private readonly UIInputRig _rig = new();

    /// <summary>
    /// Without a parent the box goes under the panel's root. The boxes share one position and size,
    /// so nothing but their place in the tree tells them apart for navigation.
    /// </summary>
    private UIElement Focusable(string name, UIElement? parent = null, string style = "")
    {
        var e = _rig.Box(parent ?? _rig.Root, name, 0, 0, 10, 10, style);
        e.focusable = true;
        return e;
    }

    [Fact]
    public void Moving_the_focus_sends_the_out_events_before_the_in_events_and_moves_the_focus_state()
    {
        var group = _rig.Box(_rig.Root, "group", 0, 0, 100, 100);
        var a = Focusable("a", group);
        var b = Focusable("b", group);
        var log = _rig.Log;
        // Record logs an event just at its own target, so bubbling adds no duplicates. The group's
        // separate callback is what shows that FocusInEvent bubbles and that relatedTarget names
        // the element losing focus.
        foreach (var e in new[] { a, b })
        {
            _rig.Record<FocusOutEvent>(e, "out");
            _rig.Record<BlurEvent>(e, "blur");
            _rig.Record<FocusInEvent>(e, "in");
            _rig.Record<FocusEvent>(e, "focus");
        }
        group.RegisterCallback<FocusInEvent>(e => log.Add($"group saw in:{e.target!.name} from {e.relatedTarget?.name}"));
        _rig.Step();
        a.Focus();
        // Drops the entries from focusing a, leaving those of the move from a to b.
        log.Clear();

        b.Focus();

        Assert.Equal(["out:a", "blur:a", "in:b", "group saw in:b from a", "focus:b"], log);
        Assert.Same(b, _rig.Panel.focusController.focusedElement);
        Assert.False(a.HasPseudoState(PseudoStates.Focus));
        Assert.True(b.HasPseudoState(PseudoStates.Focus));

        b.Blur();
        Assert.Null(_rig.Panel.focusController.focusedElement);
        Assert.False(b.HasPseudoState(PseudoStates.Focus));
    }

    /// <summary>
    /// Each row breaks one condition and leaves the rest in order. In the two parent rows the
    /// element itself is focusable and enabled, so the refusal has to come from its ancestor.
    /// </summary>
    [Theory]
    [InlineData("not focusable")]
    [InlineData("disabled parent")]
    [InlineData("hidden")]
    [InlineData("parent not displayed")]
    public void Focus_is_refused_by_an_element_that_cannot_take_it(string why)
    {
        var parent = _rig.Box(_rig.Root, "parent", 0, 0, 100, 100, why == "parent not displayed" ? "display: none;" : "");
        var e = Focusable("e", parent, why == "hidden" ? "visibility: hidden;" : "");
        if (why == "not focusable") e.focusable = false;
        if (why == "disabled parent") parent.SetEnabled(false);
        _rig.Step();

        e.Focus();

        Assert.Null(_rig.Panel.focusController.focusedElement);
        Assert.False(e.HasPseudoState(PseudoStates.Focus));
    }

    [Fact]
    public void Detaching_the_focused_element_blurs_it()
    {
        var a = Focusable("a");
        _rig.Step();
        a.Focus();

        // No frame runs between the removal and the asserts, so the focus must be cleared by the
        // removal itself.
        a.RemoveFromHierarchy();

        Assert.Null(_rig.Panel.focusController.focusedElement);
        Assert.False(a.HasPseudoState(PseudoStates.Focus));
    }

    [Fact]
    public void Navigation_walks_the_focus_ring_in_tree_order_wrapping_and_skipping_what_cannot_take_focus()
    {
        var a = Focusable("a");
        var group = _rig.Box(_rig.Root, "group", 0, 0, 100, 100);
        Focusable("b", group);
        Focusable("off", group).SetEnabled(false);
        Focusable("c");
        _rig.Step();
        string Focused() => _rig.Panel.focusController.focusedElement?.name ?? "-";
        var seen = new List<string>();

        // With nothing focused, Down lands on the first element, a. Right then gives b, c (passing
        // over the disabled "off") and a again by wrapping; Left wraps back to c and Up returns to
        // b.
        foreach (var key in new[] { Key.Down, Key.Right, Key.Right, Key.Right, Key.Left, Key.Up })
        {
            _rig.Tap(key);
            seen.Add(Focused());
        }

        Assert.Equal(["a", "b", "c", "a", "c", "b"], seen);
    }

    [Fact]
    public void A_stopped_navigation_event_leaves_the_focus_where_it_is()
    {
        var a = Focusable("a");
        Focusable("b");
        // Without the stop, Right would move the focus on to b.
        a.RegisterCallback<NavigationMoveEvent>(e => e.StopPropagation());
        _rig.Step();
        a.Focus();

        _rig.Tap(Key.Right);

        Assert.Same(a, _rig.Panel.focusController.focusedElement);
    }

    [Fact]
    public void A_held_direction_moves_at_once_then_repeats_after_half_a_second_every_tenth_on_unscaled_time()
    {
        var moves = new List<double>();
        double time = 0;
        _rig.Root.RegisterCallback<NavigationMoveEvent>(e =>
        {
            // time advances after each Step, so a move is stamped with the start of its frame: the
            // press reads 0.0, not 0.1. Rounding removes the drift of adding 0.1 repeatedly.
            moves.Add(Math.Round(time, 2));
            e.PreventDefault();
        });
        _rig.Keys.Press(Key.Down);

        for (int i = 0; i <= 8; i++)
        {
            _rig.Step(0.1f);
            time += 0.1;
        }
        // time stays at 0.9 from here on, so a repeat after the release would add a 0.9 and fail
        // the comparison.
        _rig.Keys.Release(Key.Down);
        _rig.Step(0.1f);
        _rig.Step(0.1f);

        // Frames end at 0.1 .. 0.9 s: the press on the first, then 0.5 s later and every 0.1 s.
        Assert.Equal([0.0, 0.5, 0.6, 0.7, 0.8], moves);
    }

    [Fact]
    public void Typed_characters_and_keys_reach_the_focused_element_only()
    {
        var a = Focusable("a");
        var b = Focusable("b");
        var typed = new List<string>();
        // An event carrying a character is logged as text, any other by its key name, so "hi"
        // gives two entries and Backspace one.
        foreach (var e in new[] { a, b })
            e.RegisterCallback<KeyDownEvent>(evt => typed.Add($"{evt.target!.name}:{(evt.character != 0 ? char.ConvertFromUtf32(evt.character) : evt.keyCode.ToString())}"));
        _rig.Keys.Type("lost");
        // Uses up the typed text while nothing has focus, so none of it is left to reach b.
        _rig.Step();
        b.Focus();

        _rig.Keys.Type("hi");
        // Pressed after the text but expected first: within one frame, keys arrive before
        // characters.
        _rig.Keys.Press(Key.Backspace);
        _rig.Step();

        Assert.Equal(["b:Backspace", "b:h", "b:i"], typed);
    }

    [Fact]
    public void Submit_and_cancel_go_to_the_focused_element_or_the_root()
    {
        var a = Focusable("a");
        var seen = new List<string>();
        _rig.Root.RegisterCallback<NavigationSubmitEvent>(e => seen.Add($"submit:{e.target!.name}"));
        _rig.Root.RegisterCallback<NavigationCancelEvent>(e => seen.Add($"cancel:{e.target!.name}"));
        _rig.Step();

        // Tapped before a takes the focus, so the event goes to the panel's root element, whose
        // name is "root".
        _rig.Tap(Key.Escape);
        a.Focus();
        _rig.Tap(Key.Enter);

        Assert.Equal(["cancel:root", "submit:a"], seen);
    }
}
