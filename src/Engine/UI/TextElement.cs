using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An element that shows text: the base of labels and buttons. It measures itself, so an auto-sized one is as
/// large as its text; with no limits that is the text's natural size.
/// </summary>
public class TextElement : UIElement
{
    private string _text = string.Empty;
    private bool _enableRichText = true;
    private readonly TextLayout _measureLayout = new();

    public TextElement() => isSelfMeasuring = true;

    public string text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (_text == value) return;
            _text = value;
            MarkDirtyLayout();
        }
    }

    /// <summary>Whether tags such as <c>&lt;b&gt;</c> and <c>&lt;color=red&gt;</c> style the text instead of showing.</summary>
    public bool enableRichText
    {
        get => _enableRichText;
        set
        {
            if (_enableRichText == value) return;
            _enableRichText = value;
            MarkDirtyLayout();
        }
    }

    /// <summary>The text as it is laid out and drawn; a password field shows another text than it holds.</summary>
    protected virtual string DisplayText => _text;

    /// <summary>The size <paramref name="textToMeasure"/> takes in this element's style, in panel units.</summary>
    public Vector2 MeasureTextSize(string textToMeasure, float width, MeasureMode widthMode, float height, MeasureMode heightMode)
    {
        var limit = widthMode == MeasureMode.Undefined ? float.PositiveInfinity : width;
        _measureLayout.Layout(textToMeasure ?? string.Empty, Settings(), limit);
        var w = _measureLayout.Width;
        var h = _measureLayout.Height;
        if (widthMode == MeasureMode.Exactly) w = width;
        else if (widthMode == MeasureMode.AtMost) w = Math.Min(w, width);
        if (heightMode == MeasureMode.Exactly) h = height;
        else if (heightMode == MeasureMode.AtMost) h = Math.Min(h, height);
        return new Vector2(w, h);
    }

    public override Vector2 Measure(float width, MeasureMode widthMode, float height, MeasureMode heightMode) =>
        MeasureTextSize(DisplayText, width, widthMode, height, heightMode);

    /// <summary>Lays this element's text out in <paramref name="layout"/> for its current content width.</summary>
    public void LayoutText(TextLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var width = contentRect.Width;
        layout.Layout(DisplayText, Settings(), float.IsNaN(width) ? float.PositiveInfinity : width);
    }

    private TextSettings Settings()
    {
        var style = resolvedStyle;
        var fonts = panel?.fonts;
        var regular = fonts?.Find(style.font) ?? Font.Fixed;
        return new TextSettings(regular, fonts?.BoldOf(regular), style.fontSize, style.color, style.fontStyle, style.whiteSpace != WhiteSpace.NoWrap, _enableRichText);
    }
}
