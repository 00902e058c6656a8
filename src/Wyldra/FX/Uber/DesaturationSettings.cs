using Engine.Rendering;
using Names = Engine.Rendering.UberShaderNames;

namespace Wyldra.FX.Uber;

/// <summary>The desaturation's part of the merged pass: its keyword and its fraction, written while it is on.</summary>
public sealed class DesaturationSettings
{
    public const string ENABLED = Names.DesaturationKeyword;

    private static readonly int KeywordId = Material.PropertyToId(ENABLED);
    private static readonly int FractionId = Material.PropertyToId(Names.DesaturationFraction);

    private PP_DesaturationPPSSettings? _settings;

    /// <summary>Forgets the profile's settings object, for a world that outlived its profile.</summary>
    public void Reset() => _settings = null;

    public void Apply(Material material, PostProcessProfile profile)
    {
        var settings = _settings ??= profile.GetOrAdd<PP_DesaturationPPSSettings>();
        material.SetKeyword(KeywordId, settings.Enabled);
        if (!settings.Enabled) return;
        material.SetFloat(FractionId, settings.Fraction);
    }
}
