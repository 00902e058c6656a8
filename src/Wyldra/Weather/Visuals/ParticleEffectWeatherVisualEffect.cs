using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSConfig;

namespace Wyldra.Weather.Visuals;

/// <summary>
/// Particles that ride under the main camera (rain over the view): a copy of the template is made at the warning's
/// start, and every intensity scales each of its systems' emission rate and particle cap from what the template
/// gave them. At the taper's end the emission stops and the copy goes once the particles in the air have died; an
/// immediate end clears them at once.
/// </summary>
public sealed class ParticleEffectWeatherVisualEffect : IntensityWeatherVisualEffect
{
    private readonly Dictionary<ParticleSystem, DefaultParticleParameters> _systems = new(ReferenceEqualityComparer.Instance);
    private readonly List<ParticleSystem> _found = [];
    private SceneObject? _particleSystemTemplate;
    private Vector3 _localPosition;
    private SceneObject? _spawned;
    private bool _particlesRequired;
    private int _fadeOut;

    /// <summary>The copy of the template now under the camera, if any.</summary>
    public SceneObject? Spawned => _spawned;

    public IReadOnlyDictionary<ParticleSystem, DefaultParticleParameters> Systems => _systems;

    public override void WarningPeriodStart(Id weatherId)
    {
        _fadeOut++;
        _systems.Clear();
        DestroySpawned();
        base.WarningPeriodStart(weatherId);
    }

    public override void TaperOffEnd()
    {
        base.TaperOffEnd();
        _particlesRequired = false;
        FadeOut(++_fadeOut).Forget(Name);
    }

    public override void EndImmediately()
    {
        base.EndImmediately();
        foreach (var system in _systems.Keys)
        {
            if (!system.IsDestroyed) system.Clear(withChildren: true);
        }
    }

    protected override void OnIntensityUpdated(float intensity)
    {
        if (_particleSystemTemplate is null)
        {
            Log.Error($"Weather visual effect {Name} has no particle system template");
            return;
        }
        _particlesRequired = true;
        if (_systems.Count == 0) Spawn();
        foreach (var (system, defaults) in _systems)
        {
            if (system.IsDestroyed) continue;
            system.EmissionRateOverTime = defaults.MaxEmissionRate * intensity;
            system.MaxParticles = (int)(defaults.MaxParticles * intensity);
        }
    }

    private void Spawn()
    {
        if (Engine.Rendering.Camera.Main?.SceneObject is not { } camera) return;
        _spawned = SceneObject.Instantiate(_particleSystemTemplate!, camera);
        _spawned.LocalPosition = _localPosition;
        _found.Clear();
        _spawned.GetComponentsInChildren(_found, includeInactive: true);
        foreach (var system in _found) _systems[system] = new DefaultParticleParameters(system.EmissionRateOverTime, system.MaxParticles);
        _found.Clear();
    }

    // Once a frame until the particles in the air are gone; a new weather's start ends the wait. An effect shown by no
    // host has no frames to wait for, so its copy goes at once.
    private async Task FadeOut(int wait)
    {
        var waits = Waits;
        while (wait == _fadeOut && _systems.Count > 0)
        {
            if (waits is null || (!_particlesRequired && LiveParticles() == 0))
            {
                _systems.Clear();
                DestroySpawned();
                return;
            }
            await waits.NextFrame();
        }
    }

    private int LiveParticles()
    {
        int live = 0;
        foreach (var system in _systems.Keys)
        {
            if (!system.IsDestroyed) live += system.ParticleCount;
        }
        return live;
    }

    private void DestroySpawned()
    {
        if (_spawned is { IsDestroyed: false }) SceneObject.Destroy(_spawned);
        _spawned = null;
    }

    internal override void ReadFields(WeatherVisualEffectFields fields)
    {
        base.ReadFields(fields);
        if (fields.Text("_particleSystemTemplate") is { } templateName)
        {
            _particleSystemTemplate = WeatherParticleTemplates.Create(templateName)
                ?? throw new InvalidDataException($"{fields.AssetName}: '_particleSystemTemplate' names no particle template: \"{templateName}\"");
        }
        _localPosition = fields.Triple("_localPosition", _localPosition);
    }
}
