using Engine.UI;

namespace Wyldra.UI;

/// <summary>
/// A button whose font shrinks until its text fits, at every change of its geometry and whenever its
/// <see cref="text"/> is written here; unlike the label it never fixes its own size.
/// </summary>
public class ButtonBestFit : Button, IBestFitText
{
    public ButtonBestFit() => RegisterCallback<GeometryChangedEvent>(_ => BestFitText.Fit(this));

    public float MaxFontSize { get; set; } = BestFitText.DefaultMaxFontSize;
    public float MinFontSize { get; set; }
    public bool MultiLine { get; set; }
    public int MaxLines { get; set; } = BestFitText.DefaultMaxLines;
    public bool IgnoreTextLineBreaks { get; set; }
    public float SizeOffset { get; set; }

    /// <summary>The text; writing it fits the font at once.</summary>
    public new string text
    {
        get => base.text;
        set
        {
            base.text = value;
            BestFitText.Fit(this);
        }
    }
}
