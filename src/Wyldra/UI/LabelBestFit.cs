using Engine.UI;

namespace Wyldra.UI;

/// <summary>
/// A label whose font shrinks until its text fits: at every change of its geometry and whenever its
/// <see cref="text"/> is written here. It keeps the first size it was laid out at (unless a style sets it), so
/// that a smaller font does not shrink the box it is fitted to. Writing the text through the base label sets it
/// without fitting.
/// </summary>
public class LabelBestFit : Label, IBestFitText
{
    private float _startWidth;
    private float _startHeight;

    public LabelBestFit() => RegisterCallback<GeometryChangedEvent>(_ => FitToGeometry());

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
            FitToGeometry();
        }
    }

    private void FitToGeometry()
    {
        var rect = layout;
        if (_startWidth == 0f && float.IsFinite(rect.Width) && rect.Width > 0f) _startWidth = rect.Width;
        if (_startHeight == 0f && float.IsFinite(rect.Height) && rect.Height > 0f) _startHeight = rect.Height;
        BestFitText.Fit(this);
        if (style.width is null && _startWidth > 0f) style.width = _startWidth;
        if (style.height is null && _startHeight > 0f) style.height = _startHeight;
    }
}
