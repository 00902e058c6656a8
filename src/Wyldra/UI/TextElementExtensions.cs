using Engine.UI;

namespace Wyldra.UI;

/// <summary>Font fitting for any text element: the largest whole size up to a maximum at which its text fits its box.</summary>
public static class TextElementExtensions
{
    /// <summary>The markup line break that a fit may turn into a space.</summary>
    public const string LineBreakTag = "<br>";

    /// <summary>
    /// Sets the element's own font size so its text fits its content box: the box's width over the text's natural
    /// width at <paramref name="maxSize"/>, never above the box's height, cut to a whole number, clamped to
    /// <paramref name="minSize"/>..<paramref name="maxSize"/> and moved by <paramref name="sizeOffset"/>. A result
    /// within 1 of the maximum (at least 1) leaves the maximum. With <paramref name="multiLine"/> a text with a
    /// space counts as many lines as fit the box's height or <paramref name="maxLines"/>, whichever is larger.
    /// </summary>
    public static void SetFontSizeBestFit(this TextElement element, float minSize, float maxSize, bool multiLine, int maxLines, bool ignoreLineBreaks, float sizeOffset)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (ignoreLineBreaks && element.text.Contains(LineBreakTag, StringComparison.Ordinal))
            element.text = element.text.Replace(LineBreakTag, " ", StringComparison.Ordinal);

        var text = element.text;
        var natural = element.MeasureNaturalTextSize(text, maxSize);
        var content = element.contentRect;
        float lines = 1f;
        if (multiLine && !float.IsNaN(content.Height) && text.Contains(' ', StringComparison.Ordinal))
        {
            float fitting = MathF.Max(1f, MathF.Floor(MathF.Abs(content.Height / natural.Y)));
            // The larger, not the smaller: with many lines allowed the size comes from the box's height alone.
            lines = MathF.Max(fitting, maxLines);
        }
        float largest = MathF.Max(maxSize, 1f);
        float candidate = largest * MathF.Abs(content.Width / (natural.X / lines));
        float size = MathF.Floor(MathF.Min(MathF.Abs(content.Height), candidate));
        if (size < minSize) size = minSize;
        else if (size > maxSize) size = maxSize;
        size += sizeOffset;
        element.style.fontSize = MathF.Abs(size - largest) >= 1f ? size : maxSize;
    }
}
