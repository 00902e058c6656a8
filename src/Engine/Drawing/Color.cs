/*
 * Holds a colour as four immutable bytes, compared by value and opaque unless an alpha is given.
 */
namespace Engine.Drawing;

public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color White = new(255, 255, 255);
    /// <summary>
    /// Equals default(Color), which skips the constructor's alpha of 255.
    /// </summary>
    public static readonly Color Transparent = new(0, 0, 0, 0);

    public Color WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>The channels from 0 to 1.</summary>
    public System.Numerics.Vector4 ToVector4() => new(R / 255f, G / 255f, B / 255f, A / 255f);
}
