namespace Engine.UI;

/// <summary>A bar filled from the left by where <see cref="value"/> lies between the low and the high value.</summary>
public class ProgressBar : UIElement
{
    public const string ClassName = "ui-progress-bar";
    public const string ProgressClassName = "ui-progress-bar__progress";

    private float _lowValue;
    private float _highValue = 100f;
    private float _value;

    public ProgressBar()
    {
        AddToClassList(ClassName);
        progress = new UIElement { name = "progress", pickingMode = PickingMode.Ignore };
        progress.AddToClassList(ProgressClassName);
        HierarchyInsert(0, progress);
        Refresh();
    }

    public UIElement progress { get; }

    // Kept here until the title is a text element.
    public string title { get; set; } = "";

    public float lowValue { get => _lowValue; set { _lowValue = value; Refresh(); } }

    public float highValue { get => _highValue; set { _highValue = value; Refresh(); } }

    public float value { get => _value; set { _value = value; Refresh(); } }

    private void Refresh()
    {
        float span = _highValue - _lowValue;
        float fraction = span == 0f || float.IsNaN(_value) ? 0f : Math.Clamp((_value - _lowValue) / span, 0f, 1f);
        progress.style.width = Length.Percent(fraction * 100f);
    }
}
