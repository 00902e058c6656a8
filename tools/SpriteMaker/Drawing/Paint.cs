using System.Globalization;
using System.Numerics;

namespace SpriteMaker.Drawing;

/// <summary>A colour with its opacity (0..1); the channels are 0..255 as in <see cref="Rgb"/>.</summary>
internal readonly record struct Rgba(Rgb Colour, float Alpha)
{
    public static Rgba Opaque(Rgb colour) => new(colour, 1f);

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParse(string text, out Rgba colour)
    {
        colour = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value)) return false;
        if (text.Length == 7) value = (value << 8) | 0xFF;
        colour = new Rgba(Rgb.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8)), (value & 0xFF) / 255f);
        return true;
    }

    public static Rgba Lerp(Rgba a, Rgba b, float t) => new(Rgb.Lerp(a.Colour, b.Colour, t), a.Alpha + (b.Alpha - a.Alpha) * t);
}

/// <summary>
/// How a filled area is coloured: one colour, or a linear gradient from <see cref="From"/> at <see cref="Start"/>
/// to <see cref="To"/> at <see cref="End"/> (held beyond both ends).
/// </summary>
internal readonly record struct Paint(Rgba From, Vector2 Start, Rgba To, Vector2 End)
{
    public static Paint Solid(Rgba colour) => new(colour, Vector2.Zero, colour, Vector2.Zero);

    public static Paint Solid(Rgb colour) => Solid(Rgba.Opaque(colour));

    public static Paint Gradient(Rgba from, Vector2 start, Rgba to, Vector2 end) => new(from, start, to, end);

    public Rgba At(float x, float y)
    {
        float ex = End.X - Start.X, ey = End.Y - Start.Y;
        float length = ex * ex + ey * ey;
        if (length == 0f) return From;
        float t = Math.Clamp(((x - Start.X) * ex + (y - Start.Y) * ey) / length, 0f, 1f);
        return Rgba.Lerp(From, To, t);
    }
}
