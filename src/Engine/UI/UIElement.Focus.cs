namespace Engine.UI;

public partial class UIElement
{
    /// <summary>Whether <see cref="Focus"/> would work: focusable, enabled in the hierarchy, displayed and visible.</summary>
    public bool canGrabFocus => focusable && enabledInHierarchy && IsShown();

    /// <summary>Takes the focus of this element's panel; does nothing when the element cannot take it.</summary>
    public void Focus() => panel?.focusController.SwitchTo(this);

    /// <summary>Gives up the focus if this element has it.</summary>
    public void Blur()
    {
        if (panel?.focusController is { } focus && focus.focusedElement == this) focus.SwitchTo(null);
    }

    // ---- pointer capture ----

    /// <summary>Sends every event of the pointer to this element until it is released.</summary>
    public void CapturePointer(int pointerId) => panel?.CapturePointer(pointerId, this);

    public void ReleasePointer(int pointerId)
    {
        if (HasPointerCapture(pointerId)) panel!.CapturePointer(pointerId, null);
    }

    public bool HasPointerCapture(int pointerId) => panel?.GetCapturingElement(pointerId) == this;
}
