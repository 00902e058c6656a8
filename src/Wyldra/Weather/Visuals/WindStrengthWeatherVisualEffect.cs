/*
 * Blends the active lighting profile's wind with this effect's three values, which ReadFields
 * takes from the asset, and passes the result to the lighting system when the intensity updates.
 */
using Engine.Core;

namespace Wyldra.Weather.Visuals;

/// <summary>Drives the wind from the profile's scale, speed and strength towards the effect's own.</summary>
public sealed class WindStrengthWeatherVisualEffect : IntensityWeatherVisualEffect
{
    private float _windScale;
    private float _windSpeed;
    private float _windIntensity;

    protected override void OnIntensityUpdated(float intensity)
    {
        if (LightingSystem is not { } lighting) return;
        float t = MathUtil.Clamp01(intensity);
        var profile = lighting.ActiveProfile;
        // Intensity 0 gives the profile's wind, 1 the effect's own; a scale of 2 towards 6 at 0.25
        // gives 3.
        lighting.SetWindProperties(MathUtil.Lerp(profile.WindScale, _windScale, t), MathUtil.Lerp(profile.WindSpeed, _windSpeed, t),
            MathUtil.Lerp(profile.WindIntensity, _windIntensity, t));
    }

    internal override void ReadFields(WeatherVisualEffectFields fields)
    {
        base.ReadFields(fields);
        // A member the asset leaves out keeps 0, so full intensity then brings that value to 0.
        _windScale = fields.Float("_windScale", _windScale);
        _windSpeed = fields.Float("_windSpeed", _windSpeed);
        _windIntensity = fields.Float("_windIntensity", _windIntensity);
    }
}
