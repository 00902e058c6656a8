using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Turns each frame's input into UI events, before the panels update. The pointer goes to the element picked on
/// the top-most panel that has one there other than its own root (or to the element holding the capture);
/// navigation, submit, cancel, keys and typed characters go to the focused element of the top-most panel that has
/// one.
/// </summary>
/// <remarks>
/// A held navigate direction sends a move at once, then after <see cref="RepeatDelay"/> one every
/// <see cref="RepeatInterval"/> while it is held, on unscaled time so it works while the game is paused.
/// </remarks>
public sealed class UIInputModule
{
    public const float RepeatDelay = 0.5f;
    public const float RepeatInterval = 0.1f;

    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private NavigationDirection _held;
    private float _untilRepeat;
    private double _time;

    public UIInputModule(IUIInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        this.source = source;
    }

    /// <summary>The feed; the input actions replace it without replacing the module.</summary>
    public IUIInputSource source { get; set; }

    /// <summary>Reads the frame's input and sends its events to <paramref name="panels"/> (lowest sort order first).</summary>
    public void Process(IReadOnlyList<Panel> panels, float unscaledDeltaTime)
    {
        ArgumentNullException.ThrowIfNull(panels);
        _time += unscaledDeltaTime;
        var feed = source;
        ProcessPointer(panels, feed);
        ProcessNavigation(panels, feed, unscaledDeltaTime);
    }

    private void ProcessPointer(IReadOnlyList<Panel> panels, IUIInputSource feed)
    {
        var screen = feed.PointerPosition;
        Panel? over = null;
        UIElement? hit = null;
        Panel? bare = null;
        for (int i = panels.Count - 1; i >= 0 && over is null; i--)
        {
            var panel = panels[i];
            if (panel.GetCapturingElement(PointerId.Mouse) is not null) { over = panel; hit = panel.Pick(panel.ScreenToPanel(screen)); break; }
            hit = panel.Pick(panel.ScreenToPanel(screen));
            // Where a panel holds nothing but its own root, the pointer goes on to the panels below, so an upper
            // panel (a prompt bar along an edge) does not take the pointer from the whole screen.
            if (hit != null && hit == panel.visualTree)
            {
                bare ??= panel;
                hit = null;
                continue;
            }
            if (hit != null) over = panel;
        }
        if (over is null && bare is not null)
        {
            over = bare;
            hit = bare.visualTree;
        }
        for (int i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            var position = panel.ScreenToPanel(screen);
            panel.pointer.SetHovered(panel == over ? panel.GetCapturingElement(PointerId.Mouse) ?? hit : null, position);
        }
        if (over is null) return;

        var at = over.ScreenToPanel(screen);
        var state = over.pointer;
        int held = PointerState.Buttons(feed);
        if (at != state.LastPosition)
        {
            state.LastPosition = at;
            SendPointer<PointerMoveEvent>(over, hit, at, -1, held, 0);
        }

        foreach (var button in Buttons)
        {
            if (!feed.WasButtonPressed(button)) continue;
            var target = over.GetCapturingElement(PointerId.Mouse) ?? hit;
            if (target is null) continue;
            int count = state.CountPress(target, _time);
            if (button == MouseButton.Left)
            {
                state.LeftPressTarget = hit;
                state.SetActive(target);
            }
            SendPointer<PointerDownEvent>(over, hit, at, (int)button, held, count);
        }

        foreach (var button in Buttons)
        {
            if (!feed.WasButtonReleased(button)) continue;
            SendPointer<PointerUpEvent>(over, hit, at, (int)button, held, state.ClickCount);
            if (button != MouseButton.Left) continue;
            state.SetActive(null);
            var pressed = state.LeftPressTarget;
            state.LeftPressTarget = null;
            // The hit may have left the panel during the up event's callbacks.
            if (pressed != null && pressed == hit && hit.panel == over)
                SendPointer<ClickEvent>(over, hit, at, (int)button, held, state.ClickCount, capturedFirst: false);
        }

        float wheel = feed.Wheel;
        if (wheel != 0f && (over.GetCapturingElement(PointerId.Mouse) ?? hit) is { } wheelTarget)
        {
            using var evt = WheelEvent.GetPooled(at, new Vector2(0f, -wheel));
            evt.target = wheelTarget;
            EventDispatch.Dispatch(evt);
        }
    }

    private static void SendPointer<T>(Panel panel, UIElement? hit, Vector2 at, int button, int held, int count, bool capturedFirst = true)
        where T : PointerEventBase<T>, new()
    {
        var target = (capturedFirst ? panel.GetCapturingElement(PointerId.Mouse) : null) ?? hit;
        if (target is null || target.panel != panel) return;
        using var evt = PointerEventBase<T>.GetPooled(at, button, held, PointerId.Mouse, count);
        evt.target = target;
        EventDispatch.Dispatch(evt);
    }

    private void ProcessNavigation(IReadOnlyList<Panel> panels, IUIInputSource feed, float delta)
    {
        if (panels.Count == 0) return;
        Panel panel = panels[^1];
        UIElement? focused = null;
        for (int i = panels.Count - 1; i >= 0; i--)
        {
            if (panels[i].focusController.focusedElement is not { } f) continue;
            panel = panels[i];
            focused = f;
            break;
        }

        var direction = NextMove(feed.NavigateHeld, delta);
        if (direction != NavigationDirection.None)
        {
            using var evt = NavigationMoveEvent.GetPooled(direction);
            evt.target = focused ?? panel.visualTree;
            EventDispatch.Dispatch(evt);
            if (!evt.isPropagationStopped && !evt.isDefaultPrevented) panel.focusController.Navigate(direction);
            focused = panel.focusController.focusedElement;
        }

        if (feed.SubmitPressed) SendTo<NavigationSubmitEvent>(focused ?? panel.visualTree);
        if (feed.CancelPressed) SendTo<NavigationCancelEvent>(focused ?? panel.visualTree);

        foreach (var key in feed.PressedKeys)
        {
            if ((focused = panel.focusController.focusedElement) is null) break;
            using var evt = KeyDownEvent.GetPooled(key, 0);
            evt.target = focused;
            EventDispatch.Dispatch(evt);
        }
        foreach (int character in feed.TypedCharacters)
        {
            if ((focused = panel.focusController.focusedElement) is null) break;
            using var evt = KeyDownEvent.GetPooled(Key.None, character);
            evt.target = focused;
            EventDispatch.Dispatch(evt);
        }
    }

    private static void SendTo<T>(UIElement target) where T : EventBase<T>, new()
    {
        using var evt = EventBase<T>.GetPooled();
        evt.target = target;
        EventDispatch.Dispatch(evt);
    }

    /// <summary>The direction to move this frame: a new press at once, then repeats while it stays held.</summary>
    private NavigationDirection NextMove(NavigationDirection held, float delta)
    {
        if (held != _held)
        {
            _held = held;
            _untilRepeat = RepeatDelay;
            return held;
        }
        if (held == NavigationDirection.None) return held;
        _untilRepeat -= delta;
        // A little slack so frame times that add up to a repeat's moment on paper are not late by a rounding.
        if (_untilRepeat > 1e-4f) return NavigationDirection.None;
        _untilRepeat += RepeatInterval;
        return held;
    }
}
