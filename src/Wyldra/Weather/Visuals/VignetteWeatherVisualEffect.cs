/*
 * Overrides the day-night system's vignette with this effect's colour, noise speed and an
 * intensity-driven size, and releases the override when the taper ends.
 */
using System.Numerics;
using Engine.Core;

namespace Wyldra.Weather.Visuals;

/// <summary>Closes the darkness vignette from full size towards <c>_vignetteSize</c> in its own colour; handed back at the taper's end.</summary>
public sealed class VignetteWeatherVisualEffect : IntensityWeatherVisualEffect
{
    private Vector4 _vignetteColour;
    private float _vignetteSize = 1f;
    private float _noiseSpeed;

    /// <summary>
    /// With _vignetteSize 0.4, intensity 0.5 gives size 0.7. Colour and noise speed are passed
    /// unscaled.
    /// </summary>
    protected override void OnIntensityUpdated(float intensity) =>
        DayNightSystem?.SetVignetteOverride(MathUtil.Lerp(1f, _vignetteSize, MathUtil.Clamp01(intensity)), _vignetteColour, _noiseSpeed);

    public override void TaperOffEnd()
    {
        // The base call sets the override once more, at size 1, so clearing has to follow it.
        base.TaperOffEnd();
        DayNightSystem?.ClearOverride();
    }

    internal override void ReadFields(WeatherVisualEffectFields fields)
    {
        base.ReadFields(fields);
        _vignetteColour = fields.Colour("_vignetteColour", _vignetteColour);
        _vignetteSize = fields.Float("_vignetteSize", _vignetteSize);
        _noiseSpeed = fields.Float("_noiseSpeed", _noiseSpeed);
    }
}
