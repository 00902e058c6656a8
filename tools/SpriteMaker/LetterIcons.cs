namespace SpriteMaker;

/// <summary>
/// The placeholder icons of the status and death tables: a shape in a colour with the initials of the picture's
/// name, 128 pixels square, drawn at 256 pixels a unit so that they stay sharp in the larger screens.
/// </summary>
internal static class LetterIcons
{
    public const int Size = 128;
    public const float PixelsPerUnit = 256f;

    private const int GlyphScale = 6;

    public enum Shape { Circle, Hexagon }

    /// <summary>One icon: its sprite key, the initials it shows, its shape and colour, and its folder under the content folder.</summary>
    public sealed record Icon(string Key, string Initials, Shape Shape, Rgb Colour, string Directory)
    {
        public string File => Directory + "/" + Key + ".png";
    }

    /// <summary>
    /// The capitals of the name ("SlowDown": "SD"); a one-word name gives its first two letters, or its first and
    /// last when an earlier icon took those ("Stick": "ST", then "Stone": "SE").
    /// </summary>
    public static string Initials(string name, ISet<string> taken)
    {
        var capitals = new string(name.Where(char.IsUpper).ToArray());
        string initials = capitals.Length >= 2 ? capitals[..2]
            : name.Length >= 2 ? name[..2].ToUpperInvariant()
            : name.ToUpperInvariant();
        if (!taken.Add(initials) && capitals.Length < 2 && name.Length >= 2)
        {
            initials = (name[..1] + name[^1..]).ToUpperInvariant();
            taken.Add(initials);
        }
        return initials;
    }

    /// <summary>The icon on the smoothed canvas: the shape in its colour inside a darker rim, the initials over it.</summary>
    public static byte[] Pixels(Icon icon)
    {
        var canvas = new Drawing.Canvas(Size, Size);
        canvas.Fill(new ShapeArea(icon.Shape, 0f), Drawing.Paint.Solid(icon.Colour * 0.6f));
        canvas.Fill(new ShapeArea(icon.Shape, 0.08f), Drawing.Paint.Solid(icon.Colour));
        Letter(canvas, icon.Initials);
        return canvas.ToRgba();
    }

    /// <summary>The points at least <paramref name="depth"/> inside the icon's shape.</summary>
    private sealed class ShapeArea(Shape shape, float depth) : Drawing.Area
    {
        public override (float Left, float Top, float Right, float Bottom) Bounds => (0, 0, Size, Size);

        // Shape coordinates from −1 to 1, y up.
        public override bool Contains(float x, float y) => Inside(shape, x / Size * 2f - 1f, 1f - y / Size * 2f) >= depth;
    }

    // How far inside the shape (u, v) lies, in shape units; negative outside.
    private static float Inside(Shape shape, float u, float v)
    {
        const float r = 0.86f;
        if (shape == Shape.Circle) return r - MathF.Sqrt(u * u + v * v);
        float a = MathF.Abs(u), b = MathF.Abs(v);
        return MathF.Min(r * 0.866f - b, (r * 0.866f * 2f - (b + a * 1.732f)) * 0.5f);
    }

    // The initials in white with a dark shadow, centred.
    private static void Letter(Drawing.Canvas canvas, string text)
    {
        int width = Drawing.Canvas.TextWidth(text, GlyphScale);
        int height = PixelFont.Height * GlyphScale;
        int left = (Size - width) / 2, top = (Size - height) / 2;
        canvas.Text(text, left + 3, top + 3, GlyphScale, Drawing.Rgba.Opaque(new Rgb(30, 30, 30)));
        canvas.Text(text, left, top, GlyphScale, Drawing.Rgba.Opaque(new Rgb(255, 255, 255)));
    }

    // Keys become file names: only letters, digits, '_' and '-'.
    internal static bool IsPlainKey(string key) =>
        key.Length > 0 && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
