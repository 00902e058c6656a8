using System.Numerics;
using Engine.Rendering;
using Names = Engine.Rendering.UberShaderNames;

namespace Wyldra.FX.Uber;

/// <summary>The heat distortion's part of the merged pass: its keyword and its values, written while it is on.</summary>
public sealed class HeatDistortionSettings
{
    public const string ENABLED = Names.HeatDistortionKeyword;

    private static readonly int KeywordId = Material.PropertyToId(ENABLED);
    private static readonly int NoiseId = Material.PropertyToId(Names.HeatNoise);
    private static readonly int StrengthId = Material.PropertyToId(Names.HeatDistortionStrength);
    private static readonly int ScaleId = Material.PropertyToId(Names.HeatDistortionScale);
    private static readonly int SpeedId = Material.PropertyToId(Names.HeatDistortionSpeed);

    private PP_HeatDistortionPPSSettings? _settings;

    /// <summary>Forgets the profile's settings object, for a world that outlived its profile.</summary>
    public void Reset() => _settings = null;

    public void Apply(Material material, PostProcessProfile profile)
    {
        var settings = _settings ??= profile.GetOrAdd<PP_HeatDistortionPPSSettings>();
        material.SetKeyword(KeywordId, settings.Enabled);
        if (!settings.Enabled) return;
        // Also when none: the pass then uses its own noise.
        material.SetTexture(NoiseId, settings.Noise);
        material.SetFloat(StrengthId, settings.DistortionStrength);
        material.SetVector(ScaleId, new Vector4(settings.DistortionScale, 0f, 0f));
        material.SetFloat(SpeedId, settings.DistortionSpeed);
    }
}
