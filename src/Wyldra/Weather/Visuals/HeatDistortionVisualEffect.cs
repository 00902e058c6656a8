/*
 * Turns each intensity the base class reports into a heat distortion strength in the day-night
 * system's shared settings, and switches the distortion off when the taper ends. Without those
 * settings it does nothing.
 */
using System.Numerics;

namespace Wyldra.Weather.Visuals;

/// <summary>Switches on the heat distortion with a strength of <c>_maxDistortionStrength</c> times the intensity; off at the taper's end.</summary>
public sealed class HeatDistortionVisualEffect : IntensityWeatherVisualEffect
{
    private float _maxDistortionStrength;
    private Vector2 _distortionScale = Vector2.One;
    private float _distortionSpeed;

    protected override void OnIntensityUpdated(float intensity)
    {
        if (DayNightSystem?.HeatDistortionSettings is not { } settings) return;
        settings.Enabled = true;
        // Only the strength follows the intensity, unclamped: a maximum of 0.2 at intensity 0.5
        // writes 0.1. Scale and speed stay constant.
        settings.DistortionStrength = _maxDistortionStrength * intensity;
        settings.DistortionScale = _distortionScale;
        settings.DistortionSpeed = _distortionSpeed;
    }

    public override void TaperOffEnd()
    {
        // Must run before the switch-off, because its report of intensity 0 sets Enabled to true
        // again.
        base.TaperOffEnd();
        if (DayNightSystem?.HeatDistortionSettings is { } settings) settings.Enabled = false;
    }

    internal override void ReadFields(WeatherVisualEffectFields fields)
    {
        base.ReadFields(fields);
        _maxDistortionStrength = fields.Float("_maxDistortionStrength", _maxDistortionStrength);
        _distortionScale = fields.Pair("_distortionScale", _distortionScale);
        _distortionSpeed = fields.Float("_distortionSpeed", _distortionSpeed);
    }
}
