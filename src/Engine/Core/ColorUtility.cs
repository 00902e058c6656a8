using System.Numerics;

namespace Engine.Core;

/// <summary>Colour-space conversions for values handed to shaders, which light in linear space.</summary>
public static class ColorUtility
{
    /// <summary>One sRGB channel (0..1) in linear space.</summary>
    public static float GammaToLinear(float c) =>
        c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>Red, green and blue from sRGB to linear; alpha is coverage, not light, and passes unchanged.</summary>
    public static Vector4 GammaToLinear(Vector4 rgba) =>
        new(GammaToLinear(rgba.X), GammaToLinear(rgba.Y), GammaToLinear(rgba.Z), rgba.W);

    /// <summary>One linear channel (0..1) in sRGB.</summary>
    public static float LinearToGamma(float c) =>
        c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;

    /// <summary>Red, green and blue from linear to sRGB; alpha passes unchanged.</summary>
    public static Vector4 LinearToGamma(Vector4 rgba) =>
        new(LinearToGamma(rgba.X), LinearToGamma(rgba.Y), LinearToGamma(rgba.Z), rgba.W);
}
