/*
 * Moves an element's scheduled work on or off its panel as it joins or leaves, then sends the
 * matching event.
 */
namespace Engine.UI;

public partial class UIElement
{
    partial void OnAttachedToPanel()
    {
        _scheduler?.Attach(panel!);
        // Asks this element's own list only, so a callback on a parent alone gets no event sent.
        if (!HasCallbacks(AttachToPanelEvent.TypeIdOf)) return;
        using var evt = AttachToPanelEvent.GetPooled();
        evt.target = this;
        evt.destinationPanel = panel;
        EventDispatch.Dispatch(evt);
    }

    partial void OnDetachedFromPanel()
    {
        // Must run while panel still names the panel being left.
        var leaving = panel!;
        leaving.OnElementDetaching(this);
        ReleaseBackgroundImage();
        _scheduler?.Detach(leaving);
        if (!HasCallbacks(DetachFromPanelEvent.TypeIdOf)) return;
        using var evt = DetachFromPanelEvent.GetPooled();
        evt.target = this;
        evt.originPanel = leaving;
        EventDispatch.Dispatch(evt);
    }
}
