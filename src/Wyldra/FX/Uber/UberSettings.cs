using Engine.Rendering;

namespace Wyldra.FX.Uber;

/// <summary>The five effects of the merged pass, applied in a fixed order into its one material.</summary>
public sealed class UberSettings
{
    public ColorCorrectionSettings ColorCorrectionSettings { get; } = new();
    public HeatDistortionSettings HeatDistortionSettings { get; } = new();
    public DesaturationSettings DesaturationSettings { get; } = new();
    public LightVignetteSettings LightVignetteSettings { get; } = new();
    public LowHealthVignetteSettings LowHealthVignetteSettings { get; } = new();

    /// <summary>Forgets the settings objects found in the last profile: the next apply looks them up again.</summary>
    public void Reset()
    {
        ColorCorrectionSettings.Reset();
        HeatDistortionSettings.Reset();
        DesaturationSettings.Reset();
        LightVignetteSettings.Reset();
        LowHealthVignetteSettings.Reset();
    }

    /// <summary>Each effect's keyword from its switch, and its values while it is on; an effect that is off keeps its last values.</summary>
    public void Apply(Material material, PostProcessProfile profile)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(profile);
        ColorCorrectionSettings.Apply(material, profile);
        HeatDistortionSettings.Apply(material, profile);
        DesaturationSettings.Apply(material, profile);
        LightVignetteSettings.Apply(material, profile);
        LowHealthVignetteSettings.Apply(material, profile);
    }
}
