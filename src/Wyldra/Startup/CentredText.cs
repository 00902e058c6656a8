using Engine.Drawing;

namespace Wyldra.Startup;

/// <summary>Text lines centred across the surface, the stand-in screens' one way of drawing.</summary>
internal static class CentredText
{
    public static void Line(IDrawSurface surface, string text, float y, int size, Color colour)
    {
        int width = surface.MeasureText(text, size);
        surface.DrawText(text, (surface.Width - width) / 2f, y, size, colour);
    }

    /// <summary>Draws the lines one below the other from <paramref name="y"/>; returns the y below the last.</summary>
    public static float Lines(IDrawSurface surface, IReadOnlyList<string> lines, float y, int size, Color colour)
    {
        // By index: a foreach over the interface would box the array's enumerator on every frame drawn.
        for (int i = 0; i < lines.Count; i++)
        {
            Line(surface, lines[i], y, size, colour);
            y += size * 1.5f;
        }
        return y;
    }
}
