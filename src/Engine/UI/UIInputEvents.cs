using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>What every pointer event carries: where, which button, which pointer and the press count.</summary>
public abstract class PointerEventBase<T> : EventBase<T> where T : PointerEventBase<T>, new()
{
    /// <summary>The pointer in panel units.</summary>
    public Vector2 position { get; private set; }

    /// <summary>The pointer in the current target's own space.</summary>
    public Vector2 localPosition => currentTarget?.WorldToLocal(position) ?? position;

    /// <summary>The button that changed, or -1 for a move.</summary>
    public int button { get; private set; }

    /// <summary>The buttons held, one bit per <see cref="MouseButton"/>.</summary>
    public int pressedButtons { get; private set; }

    public int pointerId { get; private set; }

    /// <summary>How many presses in quick succession on one spot this press is (1 for a single press).</summary>
    public int clickCount { get; private set; }

    public static T GetPooled(Vector2 position, int button, int pressedButtons, int pointerId = PointerId.Mouse, int clickCount = 0)
    {
        var evt = GetPooled();
        evt.position = position;
        evt.button = button;
        evt.pressedButtons = pressedButtons;
        evt.pointerId = pointerId;
        evt.clickCount = clickCount;
        return evt;
    }

    protected override void Init()
    {
        base.Init();
        position = default;
        button = -1;
        pressedButtons = 0;
        pointerId = PointerId.Mouse;
        clickCount = 0;
        bubbles = true;
        tricklesDown = true;
    }
}

/// <summary>The ids of pointers.</summary>
public static class PointerId
{
    public const int Mouse = 0;
}

public sealed class PointerDownEvent : PointerEventBase<PointerDownEvent>;

public sealed class PointerMoveEvent : PointerEventBase<PointerMoveEvent>;

public sealed class PointerUpEvent : PointerEventBase<PointerUpEvent>;

/// <summary>The pointer came over the target or one of its children; sent to each element it entered, no bubbling.</summary>
public sealed class PointerEnterEvent : PointerEventBase<PointerEnterEvent>
{
    protected override void Init()
    {
        base.Init();
        bubbles = false;
        tricklesDown = false;
    }
}

/// <summary>The pointer left the target and all of its children; sent to each element it left, no bubbling.</summary>
public sealed class PointerLeaveEvent : PointerEventBase<PointerLeaveEvent>
{
    protected override void Init()
    {
        base.Init();
        bubbles = false;
        tricklesDown = false;
    }
}

/// <summary>The left button went down and up on the same element.</summary>
public sealed class ClickEvent : PointerEventBase<ClickEvent>;

/// <summary>The target lost the capture of a pointer.</summary>
public sealed class PointerCaptureOutEvent : EventBase<PointerCaptureOutEvent>
{
    public int pointerId { get; internal set; }

    protected override void Init()
    {
        base.Init();
        pointerId = PointerId.Mouse;
    }
}

/// <summary>The wheel turned over the target; <c>delta.Y</c> is positive towards the user (scrolling down).</summary>
public sealed class WheelEvent : EventBase<WheelEvent>
{
    public Vector2 position { get; private set; }
    public Vector2 delta { get; private set; }

    public static WheelEvent GetPooled(Vector2 position, Vector2 delta)
    {
        var evt = GetPooled();
        evt.position = position;
        evt.delta = delta;
        return evt;
    }

    protected override void Init()
    {
        base.Init();
        position = default;
        delta = default;
        bubbles = true;
        tricklesDown = true;
    }
}

/// <summary>What the focus events carry: the element on the other side of the change.</summary>
public abstract class FocusEventBase<T> : EventBase<T> where T : FocusEventBase<T>, new()
{
    /// <summary>For an out or blur event the element taking the focus; for an in or focus event the one that lost it.</summary>
    public UIElement? relatedTarget { get; private set; }

    public static T GetPooled(UIElement target, UIElement? relatedTarget)
    {
        var evt = GetPooled();
        evt.target = target;
        evt.relatedTarget = relatedTarget;
        return evt;
    }

    protected override void Init()
    {
        base.Init();
        relatedTarget = null;
    }
}

/// <summary>The target is about to lose the focus; bubbles.</summary>
public sealed class FocusOutEvent : FocusEventBase<FocusOutEvent>
{
    protected override void Init()
    {
        base.Init();
        bubbles = true;
        tricklesDown = true;
    }
}

/// <summary>The target is about to take the focus; bubbles.</summary>
public sealed class FocusInEvent : FocusEventBase<FocusInEvent>
{
    protected override void Init()
    {
        base.Init();
        bubbles = true;
        tricklesDown = true;
    }
}

/// <summary>The target took the focus; sent to the target only.</summary>
public sealed class FocusEvent : FocusEventBase<FocusEvent>;

/// <summary>The target lost the focus; sent to the target only.</summary>
public sealed class BlurEvent : FocusEventBase<BlurEvent>;

/// <summary>A key went down, or a character was typed (then <see cref="keyCode"/> is <see cref="Key.None"/>).</summary>
public sealed class KeyDownEvent : EventBase<KeyDownEvent>
{
    public Key keyCode { get; private set; }

    /// <summary>The typed code point, or 0 for a key that types nothing.</summary>
    public int character { get; private set; }

    public static KeyDownEvent GetPooled(Key keyCode, int character)
    {
        var evt = GetPooled();
        evt.keyCode = keyCode;
        evt.character = character;
        return evt;
    }

    protected override void Init()
    {
        base.Init();
        keyCode = Key.None;
        character = 0;
        bubbles = true;
        tricklesDown = true;
    }
}

/// <summary>The four directions of navigation.</summary>
public enum NavigationDirection
{
    None = 0,
    Left = 1,
    Up = 2,
    Right = 3,
    Down = 4,
}

/// <summary>Navigate in a direction; unless stopped it moves the focus along the panel's focus ring.</summary>
public sealed class NavigationMoveEvent : EventBase<NavigationMoveEvent>
{
    public NavigationDirection direction { get; private set; }

    public static NavigationMoveEvent GetPooled(NavigationDirection direction)
    {
        var evt = GetPooled();
        evt.direction = direction;
        return evt;
    }

    protected override void Init()
    {
        base.Init();
        direction = NavigationDirection.None;
        bubbles = true;
        tricklesDown = true;
    }
}

/// <summary>Confirm, sent to the focused element; bubbles.</summary>
public sealed class NavigationSubmitEvent : EventBase<NavigationSubmitEvent>
{
    protected override void Init()
    {
        base.Init();
        bubbles = true;
        tricklesDown = true;
    }
}

/// <summary>Back out, sent to the focused element; bubbles.</summary>
public sealed class NavigationCancelEvent : EventBase<NavigationCancelEvent>
{
    protected override void Init()
    {
        base.Init();
        bubbles = true;
        tricklesDown = true;
    }
}
