using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Stage;

namespace Wyldra.Weather.Visuals;

/// <summary>
/// An effect that follows one intensity: 0 at the warning's start, ramping to the warning strength over the first
/// <c>_changeTime</c> of the warning, holding, ramping to the main strength over its last <c>_changeTime</c>, held in
/// the main phase, falling to 0 during the taper-off (<c>_taperOffRate</c> times as fast), 0 at the end. The player's
/// "WeatherVisualsIntensity" attribute bends it by <c>_playerAttributeEffect</c>.
/// </summary>
public abstract class IntensityWeatherVisualEffect : WeatherVisualEffect
{
    private float _warningPeriodIntensity;
    private float _weatherEventIntensity;
    private float _taperOffRate = 1f;
    private float _playerAttributeEffect;
    private float _changeTime;

    public float WarningPeriodIntensity => _warningPeriodIntensity;

    public float WeatherEventIntensity => _weatherEventIntensity;

    protected abstract void OnIntensityUpdated(float intensity);

    public override void WarningPeriodStart(Id weatherId) => OnIntensityUpdated(0f);

    public override void WarningPeriodUpdate(float normalizedTime, Id weatherId)
    {
        // A change time of 0 or less ramps at once: the division would give no number, and below 0 the second
        // ramp would jump to the main strength in the warning's middle.
        float change = MathF.Max(0f, _changeTime);
        float v;
        if (normalizedTime < 0.5f)
        {
            float ramp = change > 0f ? MathUtil.Clamp01(normalizedTime / change) : 1f;
            v = _warningPeriodIntensity * ramp;
        }
        else
        {
            float b = 1f - change;
            float c = b == 1f ? 0f : MathUtil.Clamp01((normalizedTime - b) / (1f - b));
            v = _warningPeriodIntensity + (_weatherEventIntensity - _warningPeriodIntensity) * c;
        }
        OnIntensityUpdated(Modified(v, weatherId));
    }

    public override void WeatherEventStart(Id weatherId) => OnIntensityUpdated(Modified(_weatherEventIntensity, weatherId));

    // Only an attribute can change the held strength, so without its pull there is nothing to update.
    public override void WeatherEventUpdate(float normalizedTime, Id weatherId)
    {
        if (_playerAttributeEffect > 0f) OnIntensityUpdated(Modified(_weatherEventIntensity, weatherId));
    }

    public override void TaperOffStart(Id weatherId) { }

    public override void TaperOffUpdate(float normalizedTime, Id weatherId) =>
        OnIntensityUpdated(Modified(_weatherEventIntensity * (1f - MathUtil.Clamp01(_taperOffRate * normalizedTime)), weatherId));

    public override void TaperOffEnd() => OnIntensityUpdated(0f);

    public override void EndImmediately() => OnIntensityUpdated(0f);

    private float Modified(float v, Id weatherId)
    {
        if (_playerAttributeEffect <= 0f || World is null) return v;
        var entities = World.EntityManager;
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player) || !entities.TryGetComponent(player, out AttributeCollection attributes)) return v;
        float m = attributes.GetModifiedValue(WeatherVisualAttributes.WEATHER_VISUALS_INTENSITY, v, weatherId);
        return v + (m - v) * MathUtil.Clamp01(_playerAttributeEffect);
    }

    internal override void ReadFields(WeatherVisualEffectFields fields)
    {
        _warningPeriodIntensity = fields.Float("_warningPeriodIntensity", _warningPeriodIntensity);
        _weatherEventIntensity = fields.Float("_weatherEventIntensity", _weatherEventIntensity);
        _taperOffRate = fields.Float("_taperOffRate", _taperOffRate);
        _playerAttributeEffect = fields.Float("_playerAttributeEffect", _playerAttributeEffect);
        _changeTime = fields.Float("_changeTime", _changeTime);
    }
}
