using Engine.Core;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// A saved screen-effect profile, a data asset (<c>content/rendering/PP_Default.json</c>): each row an effect's
/// type name, its switch and its values by saved name (one number, two for a 2D vector, four for a colour).
/// Loaded into the scene's <see cref="PostProcessProfile"/>; a row or value that does not fit is logged and skipped.
/// </summary>
public sealed class PostProcessProfileAsset : DataAsset
{
    public const string AssetName = "PP_Default";

    public PostProcessEffectRow[] Effects = [];

    /// <summary>Sets every row's effect of <paramref name="profile"/> as saved.</summary>
    public void ApplyTo(PostProcessProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        foreach (var row in Effects)
        {
            if (row is null || Effect(profile, row.Type) is not { } effect)
            {
                Log.Error($"{Name}: unknown screen effect '{row?.Type}' is skipped");
                continue;
            }
            effect.Enabled = row.Enabled;
            foreach (var value in row.Values ?? [])
            {
                if (value is null || string.IsNullOrEmpty(value.Name) || !effect.TrySetSaved(value.Name, value.Value ?? []))
                    Log.Error($"{Name}: effect '{row.Type}' has no value '{value?.Name}' of {value?.Value?.Length ?? 0} numbers; it is skipped");
            }
        }
    }

    private static PostProcessEffectSettings? Effect(PostProcessProfile profile, string? type) => type switch
    {
        PP_ColorCorrectionPPSSettings.EffectName => profile.GetOrAdd<PP_ColorCorrectionPPSSettings>(),
        PP_DesaturationPPSSettings.EffectName => profile.GetOrAdd<PP_DesaturationPPSSettings>(),
        PP_HeatDistortionPPSSettings.EffectName => profile.GetOrAdd<PP_HeatDistortionPPSSettings>(),
        PP_LightVignette.EffectName => profile.GetOrAdd<PP_LightVignette>(),
        PP_LowHealthVignettePPSSettings.EffectName => profile.GetOrAdd<PP_LowHealthVignettePPSSettings>(),
        _ => null,
    };
}

/// <summary>One effect of a saved profile.</summary>
public sealed class PostProcessEffectRow
{
    public string Type = string.Empty;
    public bool Enabled;
    public MaterialValue[] Values = [];
}
