namespace SpriteMaker;

/// <summary>An opaque colour with float channels, so shading can scale it before it is rounded.</summary>
internal readonly record struct Rgb(float R, float G, float B)
{
    public static Rgb operator *(Rgb c, float f) => new(c.R * f, c.G * f, c.B * f);

    public static Rgb Lerp(Rgb a, Rgb b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    public static Rgb FromBytes(byte r, byte g, byte b) => new(r, g, b);

    public byte RedByte => Channel(R);
    public byte GreenByte => Channel(G);
    public byte BlueByte => Channel(B);

    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
