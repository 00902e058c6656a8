using Engine.UI;

namespace Wyldra.UI;

/// <summary>
/// A slider with a fill bar ("fill-bar", class "slider-fill-bar") as the second child of its drag container,
/// as wide as the value's share of the range: 98 % of the container at the high end, so the bar stays inside
/// the dragger's rounded end.
/// </summary>
public class FillSlider : Slider
{
    public const string FillBarName = "fill-bar";
    public const string FillBarClassName = "slider-fill-bar";

    /// <summary>The share of the drag container the bar covers at the high end.</summary>
    public const float FullFillPercent = 98f;

    public FillSlider() : this(0f, 10f)
    {
    }

    public FillSlider(float lowValue, float highValue) : base(lowValue, highValue)
    {
        FillBar = new UIElement { name = FillBarName, pickingMode = PickingMode.Ignore };
        FillBar.AddToClassList(FillBarClassName);
        dragContainer.HierarchyInsert(1, FillBar);
        ShowFill();
    }

    public UIElement FillBar { get; }

    protected override void OnValueShown()
    {
        base.OnValueShown();
        ShowFill();
    }

    private void ShowFill()
    {
        // The base slider shows its first value before this constructor has made the bar.
        if (FillBar is null) return;
        float low = lowValue, high = highValue;
        float width = 0f;
        if (low != high)
        {
            float t = (value - low) / (high - low);
            if (t >= 0f) width = Math.Min(t, 1f) * FullFillPercent;
        }
        FillBar.style.width = Length.Percent(width);
    }
}
