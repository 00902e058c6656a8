using Engine.Drawing;

namespace Engine.Hosting;

/// <summary>
/// The plain screen of a failed start-up: a heading, the error's message wrapped to the window, and the
/// messages of its inner errors below it. Drawn over everything but the diagnostics overlay.
/// </summary>
public sealed class StartupErrorScreen : IDrawable
{
    public const string Heading = "Start-up failed";
    private const int HeadingSize = 40;
    private const int TextSize = 20;
    private const int LineGap = 6;
    private const int Margin = 48;
    private static readonly Color Background = new(40, 16, 18);
    private static readonly Color HeadingColour = new(250, 190, 170);
    private static readonly Color MessageColour = Color.White;
    private static readonly Color InnerColour = new(200, 200, 200);

    private readonly List<(string Text, bool Inner)> _paragraphs = [];
    private readonly List<(string Text, bool Inner)> _lines = [];
    private int _wrappedWidth = -1;

    public StartupErrorScreen(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        _paragraphs.Add((error.Message, false));
        foreach (var inner in InnerErrors(error)) _paragraphs.Add((inner.Message, true));
    }

    public int DrawOrder => int.MaxValue - 1;

    /// <summary>The lines of the last frame, as wrapped for its width.</summary>
    public IReadOnlyList<(string Text, bool Inner)> Lines => _lines;

    public void Draw(IDrawSurface surface)
    {
        // A filled rectangle, not a clear: a back end may clear at once while earlier shapes wait in its batch.
        surface.FillRect(0, 0, surface.Width, surface.Height, Background);
        int width = Math.Max(1, surface.Width - 2 * Margin);
        // Wrapping is redone only when the window's width changes.
        if (width != _wrappedWidth) Wrap(surface, width);
        float y = Margin;
        surface.DrawText(Heading, Margin, y, HeadingSize, HeadingColour);
        y += HeadingSize + 2 * LineGap;
        foreach (var (text, inner) in _lines)
        {
            surface.DrawText(text, Margin, y, TextSize, inner ? InnerColour : MessageColour);
            y += TextSize + LineGap;
        }
    }

    /// <summary>Every inner error, depth first; an aggregate lists all of its errors, not only the first.</summary>
    private static IEnumerable<Exception> InnerErrors(Exception error)
    {
        IReadOnlyList<Exception> children = error switch
        {
            AggregateException aggregate => aggregate.InnerExceptions,
            { InnerException: { } inner } => [inner],
            _ => [],
        };
        foreach (var child in children)
        {
            yield return child;
            foreach (var deeper in InnerErrors(child)) yield return deeper;
        }
    }

    private void Wrap(IDrawSurface surface, int width)
    {
        _wrappedWidth = width;
        _lines.Clear();
        var wrapped = new List<string>();
        foreach (var (text, inner) in _paragraphs)
        {
            wrapped.Clear();
            TextWrap.Lines(surface, text, TextSize, width, wrapped);
            foreach (var line in wrapped) _lines.Add((line, inner));
        }
    }
}
