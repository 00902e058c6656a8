using Engine.UI;

namespace Wyldra.UI;

/// <summary>What a text control fits its font by; markup sets each through an attribute of its own.</summary>
public interface IBestFitText
{
    float MaxFontSize { get; set; }
    float MinFontSize { get; set; }
    bool MultiLine { get; set; }
    int MaxLines { get; set; }
    bool IgnoreTextLineBreaks { get; set; }
    float SizeOffset { get; set; }
}

internal static class BestFitText
{
    public const float DefaultMaxFontSize = 20f;
    public const int DefaultMaxLines = 1000;

    public static void Fit<T>(T element) where T : TextElement, IBestFitText =>
        element.SetFontSizeBestFit(element.MinFontSize, element.MaxFontSize, element.MultiLine, element.MaxLines, element.IgnoreTextLineBreaks, element.SizeOffset);

    /// <summary>The text and the six fitting attributes; the element fits once all are read.</summary>
    public static UIFactory<T> WithBestFit<T>(this UIFactory<T> factory, Action<T, string> setText) where T : TextElement, IBestFitText =>
        factory
            .Attribute("text", "", setText)
            .Attribute("max-font-size", DefaultMaxFontSize, static (e, v) => e.MaxFontSize = v)
            .Attribute("min-font-size", 0f, static (e, v) => e.MinFontSize = v)
            .Attribute("multi-line", false, static (e, v) => e.MultiLine = v)
            .Attribute("max-lines", DefaultMaxLines, static (e, v) => e.MaxLines = v)
            .Attribute("ignore-text-line-breaks", false, static (e, v) => e.IgnoreTextLineBreaks = v)
            .Attribute("size-offset", 0f, static (e, v) => e.SizeOffset = v)
            .AttributesApplied(Fit);
}
