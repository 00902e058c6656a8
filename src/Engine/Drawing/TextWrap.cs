namespace Engine.Drawing;

/// <summary>Text broken into lines that fit a width, at spaces and line breaks; a word wider than the width keeps a line of its own.</summary>
public static class TextWrap
{
    /// <summary>Adds the lines of <paramref name="text"/> at <paramref name="size"/> to <paramref name="lines"/>, each at most <paramref name="width"/> wide.</summary>
    public static void Lines(IDrawSurface surface, string text, int size, int width, List<string> lines)
    {
        ArgumentNullException.ThrowIfNull(surface);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(lines);
        foreach (var paragraph in text.Split('\n'))
        {
            var line = string.Empty;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && surface.MeasureText(candidate, size) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            if (line.Length > 0) lines.Add(line);
        }
    }
}
