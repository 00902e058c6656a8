/*
 * Writes the low-health vignette's switch and values into the shared material, last of the five
 * effects in UberSettings.Apply. It follows the same path as the darkness vignette, with a
 * settings object cached from the profile until Reset, but sends no noise speed, blend or centre.
 * Nothing here reads the player's health: what is drawn depends only on what the settings object
 * holds when Apply runs.
 */
using Engine.Rendering;
using Names = Engine.Rendering.UberShaderNames;

namespace Wyldra.FX.Uber;

/// <summary>The low-health vignette's part of the merged pass: its keyword and its values, written while it is on.</summary>
public sealed class LowHealthVignetteSettings
{
    public const string ENABLED = Names.LowHealthVignetteKeyword;

    /// <summary>
    /// Taken from the Health names, apart from the Light set, because both vignettes can be on in
    /// the same material at once.
    /// </summary>
    private static readonly int KeywordId = Material.PropertyToId(ENABLED);
    private static readonly int SizeId = Material.PropertyToId(Names.HealthSize);
    private static readonly int SquarenessId = Material.PropertyToId(Names.HealthSquareness);
    private static readonly int EdgeHardnessId = Material.PropertyToId(Names.HealthEdgeHardness);
    private static readonly int AlphaCutoffId = Material.PropertyToId(Names.HealthAlphaCutoff);
    private static readonly int VignetteColourId = Material.PropertyToId(Names.HealthVignetteColour);
    private static readonly int PosterizeLevelsId = Material.PropertyToId(Names.HealthPosterizeLevels);
    private static readonly int NoiseId = Material.PropertyToId(Names.HealthNoise);
    private static readonly int NoiseScaleId = Material.PropertyToId(Names.HealthNoiseScale);
    private static readonly int NoiseDistortionStrengthId = Material.PropertyToId(Names.HealthNoiseDistortionStrength);

    /// <summary>
    /// Filled by the first Apply and dropped by Reset; keeping it across a change of profile would
    /// go on drawing the old profile's values.
    /// </summary>
    private PP_LowHealthVignettePPSSettings? _settings;

    /// <summary>Forgets the profile's settings object, for a world that outlived its profile.</summary>
    public void Reset() => _settings = null;

    /// <summary>
    /// Expects a material and profile that are not null; UberSettings.Apply checks both before it
    /// calls the effects.
    /// </summary>
    public void Apply(Material material, PostProcessProfile profile)
    {
        var settings = _settings ??= profile.GetOrAdd<PP_LowHealthVignettePPSSettings>();
        material.SetKeyword(KeywordId, settings.Enabled);
        // Turning the effect off costs one keyword write per call, and the values already in the
        // material stay there.
        if (!settings.Enabled) return;
        material.SetFloat(SizeId, settings.Size);
        material.SetFloat(SquarenessId, settings.Squareness);
        material.SetFloat(EdgeHardnessId, settings.EdgeHardness);
        material.SetFloat(AlphaCutoffId, settings.AlphaCutoff);
        material.SetColor(VignetteColourId, settings.VignetteColour);
        material.SetFloat(PosterizeLevelsId, settings.PosterizeLevels);
        material.SetTexture(NoiseId, settings.Noise);
        material.SetFloat(NoiseScaleId, settings.NoiseScale);
        material.SetFloat(NoiseDistortionStrengthId, settings.NoiseDistortionStrength);
    }
}
