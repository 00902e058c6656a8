using Engine.UI;

namespace Wyldra.UI;

/// <summary>
/// An on/off switch: a toggle without a label whose "toggle-container" holds the "Txt_On" and "Txt_Off" texts
/// and, last, the knob ("toggle-indicator"), which has "toggle-indicator-on" or "toggle-indicator-off" after
/// every change of the value. The switch takes the focus itself; none of its parts can.
/// </summary>
public class ToggleSwitch : Toggle
{
    public const string SwitchClassName = "toggle";
    public const string ContainerName = "toggle-container";
    public const string OnTextName = "Txt_On";
    public const string OffTextName = "Txt_Off";
    public const string OnTextClassName = "toggle-text-on";
    public const string OffTextClassName = "toggle-text-off";
    public const string IndicatorName = "toggle-indicator";
    public const string IndicatorOnClassName = "toggle-indicator-on";
    public const string IndicatorOffClassName = "toggle-indicator-off";
    public const float TextMaxFontSize = 60f;

    public ToggleSwitch()
    {
        label = "";
        AddToClassList(SwitchClassName);
        var container = Part(new UIElement(), ContainerName, ContainerName);
        HierarchyInsert(hierarchyChildCount, container);
        container.Add(Part(new LabelBestFit { text = "@Toggle.On", MaxFontSize = TextMaxFontSize }, OnTextName, OnTextClassName));
        container.Add(Part(new LabelBestFit { text = "@Toggle.Off", MaxFontSize = TextMaxFontSize }, OffTextName, OffTextClassName));
        Indicator = Part(new UIElement(), IndicatorName, IndicatorName);
        container.Add(Indicator);
        ShowIndicator();
    }

    /// <summary>The knob, the container's last child.</summary>
    public UIElement Indicator { get; }

    protected override void OnValueShown()
    {
        base.OnValueShown();
        ShowIndicator();
    }

    private static T Part<T>(T part, string name, string className) where T : UIElement
    {
        part.name = name;
        part.AddToClassList(className);
        part.focusable = false;
        part.pickingMode = PickingMode.Ignore;
        return part;
    }

    private void ShowIndicator()
    {
        // The base toggle shows its first value before this constructor has made the knob.
        if (Indicator is null) return;
        Indicator.EnableInClassList(IndicatorOnClassName, value);
        Indicator.EnableInClassList(IndicatorOffClassName, !value);
    }
}
