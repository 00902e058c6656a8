/*
 * Blends the cloud drift and cover from the active lighting profile's values towards this effect's
 * own, by the intensity the base class reports in each phase. The profile is read afresh on each
 * call, so intensity 0 writes its own values back.
 */
using Engine.Core;

namespace Wyldra.Weather.Visuals;

/// <summary>Drives the clouds from the profile's drift and cover towards <c>_cloudSpeed</c> along the same heading and <c>_cloudIntensity</c>.</summary>
public sealed class CloudsWeatherVisualEffect : IntensityWeatherVisualEffect
{
    private float _cloudSpeed;
    private float _cloudIntensity;

    protected override void OnIntensityUpdated(float intensity)
    {
        if (LightingSystem is not { } lighting) return;
        float t = MathUtil.Clamp01(intensity);
        var profile = lighting.ActiveProfile;
        var v = profile.CloudsScrollSpeed;
        float length = v.Length();
        // A nearly still profile has no heading to keep, and dividing by a zero length would give
        // NaN.
        var heading = length <= 0.00001f ? System.Numerics.Vector2.Zero : v / length;
        // With drift (3, 4), _cloudSpeed 10 and t 0.5, the target is (6, 8) and the result (4.5,
        // 6).
        var speed = v + (heading * _cloudSpeed - v) * t;
        lighting.SetCloudProperties(speed.X, speed.Y, MathUtil.Lerp(profile.CloudsIntensity, _cloudIntensity, t));
    }

    internal override void ReadFields(WeatherVisualEffectFields fields)
    {
        base.ReadFields(fields);
        _cloudSpeed = fields.Float("_cloudSpeed", _cloudSpeed);
        _cloudIntensity = fields.Float("_cloudIntensity", _cloudIntensity);
    }
}
