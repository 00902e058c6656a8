/*
 * Draws a value as a fill whose width is a percentage of the bar, with a title laid over it. The
 * range and value setters store their number and call Refresh, which works out the width from all
 * three fields, so they can be set in any order.
 */
namespace Engine.UI;

/// <summary>A bar filled from the left by where <see cref="value"/> lies between the low and the high value.</summary>
public class ProgressBar : UIElement
{
    public const string ClassName = "ui-progress-bar";
    public const string ProgressClassName = "ui-progress-bar__progress";
    public const string TitleClassName = "ui-progress-bar__title";

    private float _lowValue;
    private float _highValue = 100f;
    private float _value;

    public ProgressBar()
    {
        AddToClassList(ClassName);
        progress = new UIElement { name = "progress", pickingMode = PickingMode.Ignore };
        progress.AddToClassList(ProgressClassName);
        HierarchyInsert(0, progress);
        // The title lies over the bar, so the fill keeps the bar's whole width.
        titleElement = new Label { name = "title", pickingMode = PickingMode.Ignore };
        titleElement.AddToClassList(TitleClassName);
        titleElement.style.position = Position.Absolute;
        titleElement.style.left = 0;
        titleElement.style.top = 0;
        titleElement.style.right = 0;
        titleElement.style.bottom = 0;
        HierarchyInsert(1, titleElement);
        Refresh();
    }

    public UIElement progress { get; }

    public Label titleElement { get; }

    public string title { get => titleElement.text; set => titleElement.text = value; }

    public float lowValue { get => _lowValue; set { _lowValue = value; Refresh(); } }

    public float highValue { get => _highValue; set { _highValue = value; Refresh(); } }

    /// <summary>
    /// Kept as given, since only the drawn fraction is clamped: 150 on a 0 to 100 bar reads back as
    /// 150 and shows full.
    /// </summary>
    public float value { get => _value; set { _value = value; Refresh(); } }

    private void Refresh()
    {
        float span = _highValue - _lowValue;
        // An empty range would divide by zero, so it shows no fill, as does a NaN value. From 20
        // to 60, a value of 30 gives 10 / 40 = 0.25, a width of 25%.
        float fraction = span == 0f || float.IsNaN(_value) ? 0f : Math.Clamp((_value - _lowValue) / span, 0f, 1f);
        progress.style.width = Length.Percent(fraction * 100f);
    }
}
