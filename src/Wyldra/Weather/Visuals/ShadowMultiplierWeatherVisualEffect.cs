/*
 * Passes the lighting system a shadow multiplier that moves from 1 to the configured value as the
 * base class's intensity rises.
 */
using Engine.Core;

namespace Wyldra.Weather.Visuals;

/// <summary>Scales the objects' shadows from 1 towards <c>_shadowMultiplier</c>.</summary>
public sealed class ShadowMultiplierWeatherVisualEffect : IntensityWeatherVisualEffect
{
    private float _shadowMultiplier = 1f;

    /// <summary>
    /// With _shadowMultiplier 0.4, intensity 0.5 gives 0.7; clamping stops the multiplier from
    /// passing its target.
    /// </summary>
    protected override void OnIntensityUpdated(float intensity) =>
        LightingSystem?.SetGlobalShadowMultiplier(MathUtil.Lerp(1f, _shadowMultiplier, MathUtil.Clamp01(intensity)));

    internal override void ReadFields(WeatherVisualEffectFields fields)
    {
        base.ReadFields(fields);
        _shadowMultiplier = fields.Float("_shadowMultiplier", _shadowMultiplier);
    }
}
