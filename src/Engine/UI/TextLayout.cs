using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// Lays text out into lines of glyphs: lines wrap at spaces, "\n" and "&lt;br&gt;" break them, and with rich text
/// <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=…&gt;</c>, <c>&lt;size=N&gt;</c> and their closing tags change
/// the glyphs after them and take no width. An unknown tag is laid out as text. No shaping, no right-to-left.
/// The buffers are kept, so laying the same text out again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextGlyph> _glyphs = [];
    private readonly List<TextLine> _lines = [];
    private readonly List<float> _sizes = [];
    private readonly List<Color> _colors = [];

    public IReadOnlyList<TextGlyph> Glyphs => _glyphs;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The glyphs without the list's interface, for the per-glyph loop of drawing.</summary>
    internal ReadOnlySpan<TextGlyph> GlyphSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_glyphs);

    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>Lays <paramref name="text"/> out; <paramref name="maxWidth"/> NaN or infinite means no wrapping limit.</summary>
    public void Layout(string text, in TextSettings settings, float maxWidth)
    {
        _glyphs.Clear();
        _lines.Clear();
        _sizes.Clear();
        _colors.Clear();
        Width = 0;
        Height = 0;
        var wrap = settings.Wrap && float.IsFinite(maxWidth);
        var size = settings.Size;
        var color = settings.Color;
        var bold = settings.Style is FontStyle.Bold or FontStyle.BoldAndItalic ? 1 : 0;
        var italic = settings.Style is FontStyle.Italic or FontStyle.BoldAndItalic ? 1 : 0;
        var lineStart = 0;
        var x = 0f;
        var breakAt = -1; // index of the last space on the line, where it may wrap
        var previous = 0;
        Font? previousFont = null;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\r') continue;
            if (c == '\n')
            {
                EndLine(lineStart, settings, size);
                lineStart = _glyphs.Count;
                x = 0;
                breakAt = -1;
                previous = 0;
                continue;
            }
            if (settings.RichText && c == '<' && TryTag(text, i, settings, ref size, ref color, ref bold, ref italic, out var end, out var lineBreak))
            {
                i = end;
                if (lineBreak)
                {
                    EndLine(lineStart, settings, size);
                    lineStart = _glyphs.Count;
                    x = 0;
                    breakAt = -1;
                    previous = 0;
                }
                continue;
            }
            int codePoint = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) codePoint = char.ConvertToUtf32(c, text[++i]);
            var face = bold > 0 && settings.Bold is not null ? settings.Bold : settings.Regular;
            var font = face.Resolve(codePoint);
            if (ReferenceEquals(font, previousFont)) x += font.KerningUnits(previous, codePoint) * font.Scale(size);
            var advance = font.AdvanceUnits(codePoint) * font.Scale(size);
            var style = (bold > 0, italic > 0) switch
            {
                (true, true) => FontStyle.BoldAndItalic,
                (true, false) => FontStyle.Bold,
                (false, true) => FontStyle.Italic,
                _ => FontStyle.Normal,
            };
            if (wrap && codePoint != ' ' && x + advance > maxWidth && breakAt >= lineStart)
            {
                // Wrap at the last space: it ends the line and the word after it starts the next.
                var shift = _glyphs[breakAt].X + _glyphs[breakAt].Advance;
                EndLine(lineStart, settings, size, breakAt);
                var next = breakAt + 1;
                _glyphs.RemoveAt(breakAt);
                next--;
                for (var g = next; g < _glyphs.Count; g++) _glyphs[g] = _glyphs[g] with { X = _glyphs[g].X - shift };
                lineStart = next;
                x -= shift;
                breakAt = -1;
            }
            if (codePoint == ' ') breakAt = _glyphs.Count;
            _glyphs.Add(new TextGlyph(codePoint, font, x, 0, size, color, style, advance));
            x += advance;
            previous = codePoint;
            previousFont = font;
        }
        EndLine(lineStart, settings, size);
    }

    /// <summary>Closes the line of glyphs from <paramref name="first"/> (up to <paramref name="end"/>) and sets their baseline.</summary>
    private void EndLine(int first, in TextSettings settings, float size, int end = -1)
    {
        if (end < 0) end = _glyphs.Count;
        var height = 0f;
        var ascent = 0f;
        var width = 0f;
        for (var g = first; g < end; g++)
        {
            var glyph = _glyphs[g];
            height = Math.Max(height, glyph.Font.LineHeight(glyph.Size));
            ascent = Math.Max(ascent, (glyph.Font.Ascender + glyph.Font.LineGap * 0.5f) * glyph.Font.Scale(glyph.Size));
            if (glyph.CodePoint != ' ') width = Math.Max(width, glyph.X + glyph.Advance);
        }
        if (end == first)
        {
            height = settings.Regular.LineHeight(size);
            ascent = (settings.Regular.Ascender + settings.Regular.LineGap * 0.5f) * settings.Regular.Scale(size);
        }
        var top = Height;
        for (var g = first; g < end; g++) _glyphs[g] = _glyphs[g] with { Baseline = top + ascent };
        _lines.Add(new TextLine(first, end - first, top, height, width));
        Height += height;
        Width = Math.Max(Width, width);
    }

    /// <summary>Reads a known tag at <paramref name="start"/>; false leaves it to be laid out as text.</summary>
    private bool TryTag(string text, int start, in TextSettings settings, ref float size, ref Color color, ref int bold, ref int italic, out int end, out bool lineBreak)
    {
        lineBreak = false;
        end = text.IndexOf('>', start + 1);
        if (end < 0) return false;
        var tag = text.AsSpan(start + 1, end - start - 1);
        switch (tag)
        {
            case "b": bold++; return true;
            case "/b": bold = Math.Max(0, bold - 1); return true;
            case "i": italic++; return true;
            case "/i": italic = Math.Max(0, italic - 1); return true;
            case "br": case "br/": case "br /": lineBreak = true; return true;
            case "/color":
                color = _colors.Count > 0 ? Pop(_colors) : settings.Color;
                return true;
            case "/size":
                size = _sizes.Count > 0 ? Pop(_sizes) : settings.Size;
                return true;
        }
        if (tag.StartsWith("color="))
        {
            if (!StyleValueParser.TryColor(tag[6..].Trim('"'), out var parsed)) return false;
            _colors.Add(color);
            color = parsed;
            return true;
        }
        if (tag.StartsWith("size="))
        {
            if (!float.TryParse(tag[5..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var parsed) || !(parsed > 0) || !float.IsFinite(parsed)) return false;
            _sizes.Add(size);
            size = parsed;
            return true;
        }
        return false;
    }

    private static T Pop<T>(List<T> stack)
    {
        var top = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        return top;
    }
}
