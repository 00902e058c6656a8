namespace Engine.Rendering;

/// <summary>The desaturation ("Wyldra/Desaturation"): the frame towards its luminance by <see cref="Fraction"/>.</summary>
public sealed class PP_DesaturationPPSSettings : PostProcessEffectSettings
{
    public const string EffectName = "PP_DesaturationPPSSettings";

    public PP_DesaturationPPSSettings()
        : base(EffectName)
    {
    }

    /// <summary>Saved as "_Fraction".</summary>
    public float Fraction;

    public override bool TrySetSaved(string name, ReadOnlySpan<float> value) =>
        name switch
        {
            "_Fraction" => Saved(value, ref Fraction),
            _ => false,
        };
}
