namespace Engine.UI;

/// <summary>
/// The focus of one panel: which element has it, moving it with its out and in events, and the focus ring
/// that default navigation walks.
/// </summary>
public sealed class FocusController
{
    private readonly Panel _panel;
    private readonly List<UIElement> _ring = [];

    internal FocusController(Panel panel) => _panel = panel;

    public UIElement? focusedElement { get; private set; }

    /// <summary>
    /// Moves the focus to <paramref name="element"/> (null to clear it): the old element gets its out and blur
    /// events, then the new one its in and focus events. Nothing happens for an element that cannot take focus.
    /// </summary>
    internal void SwitchTo(UIElement? element)
    {
        if (element == focusedElement) return;
        if (element != null && (element.panel != _panel || !element.canGrabFocus)) return;
        var old = focusedElement;
        if (old != null)
        {
            using (var evt = FocusOutEvent.GetPooled(old, element)) EventDispatch.Dispatch(evt);
            old.SetPseudoState(PseudoStates.Focus, false);
            focusedElement = null;
            using (var evt = BlurEvent.GetPooled(old, element)) EventDispatch.Dispatch(evt);
        }
        // A callback of the old element may have moved the focus elsewhere or made the new one unable to take it.
        if (element == null || focusedElement != null || element.panel != _panel || !element.canGrabFocus) return;
        using (var evt = FocusInEvent.GetPooled(element, old)) EventDispatch.Dispatch(evt);
        focusedElement = element;
        element.SetPseudoState(PseudoStates.Focus, true);
        using (var evt = FocusEvent.GetPooled(element, old)) EventDispatch.Dispatch(evt);
    }

    /// <summary>
    /// Moves the focus one step along the ring of elements that can take it, in tree order: forwards for Right
    /// and Down, backwards for Left and Up, wrapping at the ends. With nothing focused forwards starts at the first.
    /// </summary>
    public void Navigate(NavigationDirection direction)
    {
        if (direction == NavigationDirection.None) return;
        _ring.Clear();
        CollectRing(_panel.visualTree);
        if (_ring.Count == 0) return;
        bool forward = direction is NavigationDirection.Right or NavigationDirection.Down;
        int at = focusedElement is null ? -1 : _ring.IndexOf(focusedElement);
        int next = at < 0
            ? (forward ? 0 : _ring.Count - 1)
            : (at + (forward ? 1 : -1) + _ring.Count) % _ring.Count;
        var target = _ring[next];
        _ring.Clear();
        SwitchTo(target);
    }

    private void CollectRing(UIElement element)
    {
        if (element.resolvedStyle.display == DisplayStyle.None) return;
        if (element.canGrabFocus) _ring.Add(element);
        for (int i = 0; i < element.hierarchyChildCount; i++) CollectRing(element.HierarchyElementAt(i));
    }

    /// <summary>An element leaving the panel takes the focus with it, if it or a child had it.</summary>
    internal void OnDetaching(UIElement element)
    {
        if (focusedElement != null && element.Contains(focusedElement)) SwitchTo(null);
    }
}
