/*
 * Writes the configured fill and vignette colours into the day-night system's shared colour
 * correction settings each time the base class reports an intensity, which scales their alpha
 * alone. The settings are switched on by any report, even one of 0, and off when the taper ends.
 * Without a day-night system or its settings, nothing happens.
 */
using System.Numerics;
using Engine.Rendering;

namespace Wyldra.Weather.Visuals;

/// <summary>Switches on the colour correction with its four colours' alpha scaled by the intensity; off at the taper's end.</summary>
public sealed class ColorCorrectionVisualEffect : IntensityWeatherVisualEffect
{
    private Vector4 _fillColourBlend;
    private Vector4 _fillColourMultiply;
    private VignetteStyle _vignetteStyle;
    private float _vignetteBorderSize;
    private float _vignetteRoundness;
    private Vector4 _vignetteColorPrimary;
    private Vector4 _vignetteColorSecondary;

    protected override void OnIntensityUpdated(float intensity)
    {
        if (DayNightSystem?.ColorCorrectionSettings is not { } settings) return;
        settings.Enabled = true;
        // Only W, the alpha, is scaled: 0.8 at intensity 0.5 writes 0.4. The intensity is not
        // clamped here, so one above 1 exceeds the configured alpha.
        settings.FillColorBlend = _fillColourBlend with { W = _fillColourBlend.W * intensity };
        settings.FillColorMultiply = _fillColourMultiply with { W = _fillColourMultiply.W * intensity };
        settings.VignetteColorPrimary = _vignetteColorPrimary with { W = _vignetteColorPrimary.W * intensity };
        settings.VignetteColorSecondary = _vignetteColorSecondary with { W = _vignetteColorSecondary.W * intensity };
        // Style, border size and roundness are written at full value from the first report; the
        // vignette fades in through its colours' alpha alone.
        settings.VignetteStyle = _vignetteStyle;
        settings.VignetteBorderSize = _vignetteBorderSize;
        settings.VignetteRoundness = _vignetteRoundness;
    }

    public override void TaperOffEnd()
    {
        // The base call reports intensity 0, which sets Enabled to true again, so switching off
        // has to come after it.
        base.TaperOffEnd();
        if (DayNightSystem?.ColorCorrectionSettings is { } settings) settings.Enabled = false;
    }

    internal override void ReadFields(WeatherVisualEffectFields fields)
    {
        base.ReadFields(fields);
        _fillColourBlend = fields.Colour("_fillColourBlend", _fillColourBlend);
        _fillColourMultiply = fields.Colour("_fillColourMultiply", _fillColourMultiply);
        _vignetteStyle = fields.Choice("_vignetteStyle", _vignetteStyle);
        _vignetteBorderSize = fields.Float("_vignetteBorderSize", _vignetteBorderSize);
        _vignetteRoundness = fields.Float("_vignetteRoundness", _vignetteRoundness);
        _vignetteColorPrimary = fields.Colour("_vignetteColorPrimary", _vignetteColorPrimary);
        _vignetteColorSecondary = fields.Colour("_vignetteColorSecondary", _vignetteColorSecondary);
    }
}
