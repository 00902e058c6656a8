using System.Numerics;
using Engine.Input;

namespace Engine.UI;

public sealed partial class Panel
{
    private readonly PointerState _pointerState = new();

    /// <summary>The element under the pointer as of the last input, or null.</summary>
    public UIElement? hoveredElement => _pointerState.Hovered;

    internal PointerState pointer => _pointerState;
}

/// <summary>
/// Where the pointer is on one panel: the hovered and pressed chains that carry <c>:hover</c> and <c>:active</c>,
/// the element a left press began on (for the click) and the count of quick presses.
/// </summary>
internal sealed class PointerState
{
    private const float MultiClickSeconds = 0.5f;

    private readonly List<UIElement> _hoverChain = [];
    private readonly List<UIElement> _nextChain = [];
    private readonly List<UIElement> _activeChain = [];
    private double _lastPressTime = double.NegativeInfinity;
    private UIElement? _lastPressTarget;

    public UIElement? Hovered { get; private set; }

    public UIElement? LeftPressTarget { get; set; }

    public int ClickCount { get; private set; }

    public Vector2 LastPosition { get; set; } = new(float.NaN);

    /// <summary>Moves the hover to <paramref name="element"/>: leave events to the elements left (deepest first), then enter events (outermost first).</summary>
    public void SetHovered(UIElement? element, Vector2 position)
    {
        if (element == Hovered) return;
        Hovered = element;
        _nextChain.Clear();
        for (var e = element; e != null; e = e.parent) _nextChain.Add(e);

        foreach (var old in _hoverChain)
        {
            if (_nextChain.Contains(old)) continue;
            old.SetPseudoState(PseudoStates.Hover, false);
            Send<PointerLeaveEvent>(old, position);
        }
        for (int i = _nextChain.Count - 1; i >= 0; i--)
        {
            var e = _nextChain[i];
            if (_hoverChain.Contains(e)) continue;
            e.SetPseudoState(PseudoStates.Hover, true);
            Send<PointerEnterEvent>(e, position);
        }
        _hoverChain.Clear();
        _hoverChain.AddRange(_nextChain);
        _nextChain.Clear();
    }

    public void SetActive(UIElement? element)
    {
        foreach (var e in _activeChain) e.SetPseudoState(PseudoStates.Active, false);
        _activeChain.Clear();
        for (var e = element; e != null; e = e.parent)
        {
            _activeChain.Add(e);
            e.SetPseudoState(PseudoStates.Active, true);
        }
    }

    /// <summary>Counts a press: another press on the same element soon after the last makes a double, triple... press.</summary>
    public int CountPress(UIElement target, double now)
    {
        ClickCount = target == _lastPressTarget && now - _lastPressTime <= MultiClickSeconds ? ClickCount + 1 : 1;
        _lastPressTarget = target;
        _lastPressTime = now;
        return ClickCount;
    }

    public void OnDetaching(UIElement element)
    {
        if (Hovered == element) Hovered = null;
        _hoverChain.Remove(element);
        if (_activeChain.Remove(element)) element.SetPseudoState(PseudoStates.Active, false);
        element.SetPseudoState(PseudoStates.Hover, false);
        if (LeftPressTarget == element) LeftPressTarget = null;
        if (_lastPressTarget == element) _lastPressTarget = null;
    }

    private static void Send<T>(UIElement target, Vector2 position) where T : PointerEventBase<T>, new()
    {
        if (!target.HasCallbacks(EventBase<T>.TypeIdOf)) return;
        using var evt = PointerEventBase<T>.GetPooled(position, -1, 0);
        evt.target = target;
        EventDispatch.Dispatch(evt);
    }

    public static int Buttons(IUIInputSource source)
    {
        int bits = 0;
        if (source.IsButtonDown(MouseButton.Left)) bits |= 1 << (int)MouseButton.Left;
        if (source.IsButtonDown(MouseButton.Right)) bits |= 1 << (int)MouseButton.Right;
        if (source.IsButtonDown(MouseButton.Middle)) bits |= 1 << (int)MouseButton.Middle;
        return bits;
    }
}
