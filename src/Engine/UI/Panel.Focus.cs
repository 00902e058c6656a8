namespace Engine.UI;

public sealed partial class Panel
{
    private FocusController? _focusController;
    private UIElement? _mouseCapture;

    public FocusController focusController => _focusController ??= new FocusController(this);

    /// <summary>The element the pointer's events go to instead of the picked one; null when none holds it.</summary>
    public UIElement? GetCapturingElement(int pointerId) => pointerId == PointerId.Mouse ? _mouseCapture : null;

    /// <summary>Gives the capture of the pointer to <paramref name="element"/> (null to free it); the old holder gets a capture-out event.</summary>
    internal void CapturePointer(int pointerId, UIElement? element)
    {
        if (pointerId != PointerId.Mouse || _mouseCapture == element) return;
        var old = _mouseCapture;
        _mouseCapture = element;
        if (old is null) return;
        using var evt = PointerCaptureOutEvent.GetPooled();
        evt.target = old;
        evt.pointerId = pointerId;
        EventDispatch.Dispatch(evt);
    }

    /// <summary>A subtree leaving the panel gives up the focus and the pointer capture it held.</summary>
    internal void OnElementDetaching(UIElement element)
    {
        _focusController?.OnDetaching(element);
        if (_mouseCapture != null && element == _mouseCapture) CapturePointer(PointerId.Mouse, null);
        _pointerState.OnDetaching(element);
    }
}
