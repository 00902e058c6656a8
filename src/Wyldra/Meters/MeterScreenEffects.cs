using System.Numerics;
using Engine.Rendering;

namespace Wyldra.Meters;

/// <summary>The names of the weak player's two screen effects and their values in the screen-effect profile.</summary>
public static class MeterScreenEffects
{
    public const string Desaturation = "PP_DesaturationPPSSettings";
    public const string Fraction = "_Fraction";
    public const string LowHealthVignette = "PP_LowHealthVignettePPSSettings";
    public const string VignetteColour = "_VignetteColour";

    /// <summary>Red, faded in by its alpha.</summary>
    public static readonly Vector4 StartVignetteColour = new(0.6f, 0f, 0f, 0f);

    /// <summary>A profile holding both effects, switched off, desaturation first.</summary>
    public static PostProcessProfile CreateProfile()
    {
        var profile = new PostProcessProfile();
        profile.GetOrAdd(Desaturation).SetFloat(Fraction, 0f);
        profile.GetOrAdd(LowHealthVignette).SetColour(VignetteColour, StartVignetteColour);
        return profile;
    }
}
