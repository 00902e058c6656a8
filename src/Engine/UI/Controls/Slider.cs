/*
 * Turns pointer positions on a track into a float, and the float into the dragger's place. A left
 * press sets the value through ValueAt and captures the pointer; moves do the same while the
 * capture lasts, and releasing the left button ends it. OnValueShown goes the other way, from
 * value to a percentage offset. Both measure from the low value with a signed span, so a low above
 * the high runs the track backwards.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A float between a low and a high value, clamped. A press on the track jumps to the pressed value and
/// captures the pointer; dragging then moves it until the button is released.
/// </summary>
public class Slider : BaseField<float>
{
    public const string ClassName = "ui-slider";
    public const string DragContainerClassName = "ui-slider__drag-container";
    public const string TrackerClassName = "ui-slider__tracker";
    public const string DraggerClassName = "ui-slider__dragger";

    private float _lowValue;
    private float _highValue = 10f;

    public Slider() : this(0f, 10f)
    {
    }

    public Slider(float lowValue, float highValue) : base(lowValue)
    {
        _lowValue = lowValue;
        _highValue = highValue;
        AddToClassList(ClassName);
        dragContainer = Part("drag-container", DragContainerClassName, this);
        // Part makes elements the pointer ignores; this one holds the pointer callbacks, so it
        // must be pickable, while the tracker and dragger inside it stay ignored.
        dragContainer.pickingMode = PickingMode.Position;
        tracker = Part("tracker", TrackerClassName, dragContainer);
        dragger = Part("dragger", DraggerClassName, dragContainer);
        dragger.style.position = Position.Absolute;
        dragContainer.RegisterCallback<PointerDownEvent>(OnPointerDown);
        dragContainer.RegisterCallback<PointerMoveEvent>(OnPointerMove);
        dragContainer.RegisterCallback<PointerUpEvent>(OnPointerUp);
        // Comes after the range and the parts are set, as Coerce reads the range and OnValueShown
        // writes to the dragger.
        SetValueWithoutNotify(value);
    }

    public UIElement dragContainer { get; }
    public UIElement tracker { get; }
    public UIElement dragger { get; }

    public float lowValue
    {
        get => _lowValue;
        set
        {
            _lowValue = value;
            // Re-applying the value clamps it to the new range.
            this.value = this.value;
        }
    }

    public float highValue
    {
        get => _highValue;
        set
        {
            _highValue = value;
            // Re-applying the value clamps it to the new range.
            this.value = this.value;
        }
    }

    private static UIElement Part(string name, string className, UIElement parent)
    {
        var part = new UIElement { name = name, pickingMode = PickingMode.Ignore };
        part.AddToClassList(className);
        parent.HierarchyInsert(parent.hierarchyChildCount, part);
        return part;
    }

    protected override float Coerce(float newValue)
    {
        // Math.Clamp throws when its min exceeds its max, so the bounds are ordered first; NaN
        // would pass through it and becomes the lower bound instead.
        float min = Math.Min(_lowValue, _highValue), max = Math.Max(_lowValue, _highValue);
        return float.IsNaN(newValue) ? min : Math.Clamp(newValue, min, max);
    }

    protected override void OnValueShown()
    {
        float span = _highValue - _lowValue;
        float fraction = span == 0f ? 0f : (value - _lowValue) / span;
        dragger.style.left = Length.Percent(fraction * 100f);
    }

    /// <summary>The value at a point of the drag container, panel units.</summary>
    private float ValueAt(Vector2 panelPoint)
    {
        float width = dragContainer.layout.Width;
        // Written as a negation so that a NaN width is caught along with zero; the value then
        // stays as it is.
        if (!(width > 0f)) return value;
        float x = dragContainer.WorldToLocal(panelPoint).X;
        // On a track 200 wide with a range of 0 to 10, x = 50 gives 2.5; a drag past either end
        // stays at that end.
        return _lowValue + Math.Clamp(x / width, 0f, 1f) * (_highValue - _lowValue);
    }

    private void OnPointerDown(PointerDownEvent evt)
    {
        if (evt.button != 0 || !enabledInHierarchy) return;
        value = ValueAt(evt.position);
        dragContainer.CapturePointer(evt.pointerId);
        evt.StopPropagation();
    }

    private void OnPointerMove(PointerMoveEvent evt)
    {
        // Without the capture this is mere hovering, which must not change the value.
        if (dragContainer.HasPointerCapture(evt.pointerId)) value = ValueAt(evt.position);
    }

    private void OnPointerUp(PointerUpEvent evt)
    {
        if (evt.button == 0) dragContainer.ReleasePointer(evt.pointerId);
    }
}
