/*
 * Writes the darkness vignette's switch, shape, noise and centre into the shared material, fourth
 * of the five effects that UberSettings.Apply runs. Like its siblings it finds its settings object
 * in the profile on the first Apply and reuses it until Reset. Values are read from that object on
 * every call while the effect is on, so a change made to it shows at the next Apply without any
 * notification.
 */
using System.Numerics;
using Engine.Rendering;
using Names = Engine.Rendering.UberShaderNames;

namespace Wyldra.FX.Uber;

/// <summary>
/// The darkness vignette's part of the merged pass: its keyword and its values, written while it is on; the
/// player's place on the screen goes last, after the saved values.
/// </summary>
public sealed class LightVignetteSettings
{
    public const string ENABLED = Names.LightVignetteKeyword;

    /// <summary>
    /// These ids come from the Light names, while the low-health vignette takes its own from the
    /// Health names; both effects write similar values into one material, so mixing the two sets
    /// would make one overwrite the other.
    /// </summary>
    private static readonly int KeywordId = Material.PropertyToId(ENABLED);
    private static readonly int SizeId = Material.PropertyToId(Names.LightSize);
    private static readonly int SquarenessId = Material.PropertyToId(Names.LightSquareness);
    private static readonly int EdgeHardnessId = Material.PropertyToId(Names.LightEdgeHardness);
    private static readonly int AlphaCutoffId = Material.PropertyToId(Names.LightAlphaCutoff);
    private static readonly int VignetteColourId = Material.PropertyToId(Names.LightVignetteColour);
    private static readonly int PosterizeLevelsId = Material.PropertyToId(Names.LightPosterizeLevels);
    private static readonly int NoiseId = Material.PropertyToId(Names.LightNoise);
    private static readonly int NoiseScaleId = Material.PropertyToId(Names.LightNoiseScale);
    private static readonly int NoiseSpeedId = Material.PropertyToId(Names.LightNoiseSpeed);
    private static readonly int NoiseDistortionStrengthId = Material.PropertyToId(Names.LightNoiseDistortionStrength);
    private static readonly int BlendId = Material.PropertyToId(Names.LightBlend);
    private static readonly int CentreId = Material.PropertyToId(Names.LightCentre);

    /// <summary>
    /// Belongs to the profile of the first Apply after construction or Reset, and is not compared
    /// with later ones.
    /// </summary>
    private PP_LightVignette? _settings;

    /// <summary>Forgets the profile's settings object, for a world that outlived its profile.</summary>
    public void Reset() => _settings = null;

    public void Apply(Material material, PostProcessProfile profile)
    {
        // GetOrAdd also covers a profile that has no such settings yet, so the lines below need no
        // null check.
        var settings = _settings ??= profile.GetOrAdd<PP_LightVignette>();
        material.SetKeyword(KeywordId, settings.Enabled);
        // While off, neither the values nor the centre are refreshed; the first Apply after
        // switching on writes them all again.
        if (!settings.Enabled) return;
        material.SetFloat(SizeId, settings.Size);
        material.SetFloat(SquarenessId, settings.Squareness);
        material.SetFloat(EdgeHardnessId, settings.EdgeHardness);
        material.SetFloat(AlphaCutoffId, settings.AlphaCutoff);
        material.SetColor(VignetteColourId, settings.VignetteColour);
        material.SetFloat(PosterizeLevelsId, settings.PosterizeLevels);
        material.SetTexture(NoiseId, settings.Noise);
        material.SetFloat(NoiseScaleId, settings.NoiseScale);
        material.SetFloat(NoiseSpeedId, settings.NoiseSpeed);
        material.SetFloat(NoiseDistortionStrengthId, settings.NoiseDistortionStrength);
        material.SetFloat(BlendId, settings.Blend);
        // The two-part centre fills x and y and the rest is zero: (0.5, 0.25) is sent as (0.5,
        // 0.25, 0, 0).
        material.SetVector(CentreId, new Vector4(settings.Centre, 0f, 0f));
    }
}
