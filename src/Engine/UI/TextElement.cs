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
    // What the drawn text was last laid out from: it is laid out again only when one of these changes.
    private readonly TextLayout _drawLayout = new();
    private string? _drawnText;
    private TextSettings _drawnSettings;
    private float _drawnWidth = float.NaN;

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

    /// <summary>
    /// The natural size of <paramref name="textToMeasure"/> (one line per break, no width limit) in this element's
    /// style at <paramref name="fontSize"/> instead of its own, in panel units.
    /// </summary>
    public Vector2 MeasureNaturalTextSize(string textToMeasure, float fontSize)
    {
        _measureLayout.Layout(textToMeasure ?? string.Empty, Settings() with { Size = fontSize }, float.PositiveInfinity);
        return new Vector2(_measureLayout.Width, _measureLayout.Height);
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

    /// <summary>The glyphs of the text placed in the content box by <c>-ui-text-align</c>, one primitive each.</summary>
    internal override void DrawOwnContent(UIDrawList list, in Matrix3x2 toScreen, float opacity)
    {
        var shown = DisplayText;
        if (shown.Length == 0) return;
        var content = contentRect;
        var settings = Settings();
        float width = float.IsNaN(content.Width) ? float.PositiveInfinity : content.Width;
        if (!string.Equals(shown, _drawnText, StringComparison.Ordinal) || settings != _drawnSettings || !width.Equals(_drawnWidth))
        {
            _drawLayout.Layout(shown, settings, width);
            _drawnText = shown;
            _drawnSettings = settings;
            _drawnWidth = width;
        }
        var (across, down) = AnchorFractions(resolvedStyle.textAlign);
        float top = content.Y + (content.Height - _drawLayout.Height) * down;
        var glyphs = _drawLayout.GlyphSpan;
        var lines = _drawLayout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float left = content.X + (content.Width - line.Width) * across;
            for (int g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                ref readonly var glyph = ref glyphs[g];
                // Spaces and control characters leave no mark.
                if (glyph.CodePoint <= ' ' || glyph.CodePoint == 0x7f) continue;
                ref var command = ref list.AddSlot();
                command.Kind = UIDrawKind.Glyph;
                command.Transform = toScreen;
                command.Rect = new UIRect(left + glyph.X, top + glyph.Baseline, glyph.Advance, 0);
                command.Color = UIDrawing.Fade(glyph.Color, opacity);
                command.Font = glyph.Font;
                command.CodePoint = glyph.CodePoint;
                command.Size = glyph.Size;
                command.Style = glyph.Style;
            }
        }
    }

    private static (float Across, float Down) AnchorFractions(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    private TextSettings Settings()
    {
        var style = resolvedStyle;
        var fonts = panel?.fonts;
        var regular = fonts?.Find(style.font) ?? Font.Fixed;
        return new TextSettings(regular, fonts?.BoldOf(regular), style.fontSize, style.color, style.fontStyle, style.whiteSpace != WhiteSpace.NoWrap, _enableRichText);
    }
}
