/*
 * Follows the particle copy that ParticleEffectWeatherVisualEffect spawns under the main camera,
 * from the warning start to its removal. The constructor makes the camera, Load reads an effect
 * from JSON and ties it to the test host's loop, and the tests alternate phase calls with host
 * frames, since particles only appear, age and vanish as frames run. The two ways of ending are
 * contrasted: a taper end lets particles live out their time, an immediate end clears them.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Weather.Visuals;

namespace Wyldra.Tests.Weather.Visuals;

public sealed class ParticleEffectWeatherVisualEffectTests : IDisposable
{
    private static readonly Id Rain = Kestrune.ECS.Hash.From("WE_Rain");
    private readonly TestHost _host = new();
    private readonly SceneObject _camera;

    public ParticleEffectWeatherVisualEffectTests()
    {
        _camera = new SceneObject("Main Camera");
        _camera.AddBehaviour<Engine.Rendering.Camera>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The template argument carries its own trailing comma because more members follow it, so
    /// passing an empty string drops the field and leaves valid JSON.
    /// </summary>
    private ParticleEffectWeatherVisualEffect Load(string template = "\"_particleSystemTemplate\": \"PT_Rain\", ")
    {
        var effect = (ParticleEffectWeatherVisualEffect)WeatherVisualEffectLoader.Read("WVE_RainParticles",
            "{\"type\": \"ParticleEffectWeatherVisualEffect\", " + template +
            "\"_localPosition\": {\"x\": 0, \"y\": 6, \"z\": 1}, \"_warningPeriodIntensity\": 0.5, \"_weatherEventIntensity\": 1}");
        // Read does not supply the loop's waits, so they are set here; the delayed removal after a
        // taper end then advances with the frames the test runs.
        effect.Waits = _host.Host.Loop.Waits;
        return effect;
    }

    private static ParticleSystem Only(ParticleEffectWeatherVisualEffect effect) => Assert.Single(effect.Systems).Key;

    [Fact]
    public void The_warning_start_puts_a_fresh_copy_under_the_camera_emitting_nothing_and_the_intensity_scales_it()
    {
        var effect = Load();
        var template = WeatherParticleTemplates.Create(WeatherParticleTemplates.Rain)!.GetComponentInChildren<ParticleSystem>()!;

        effect.WarningPeriodStart(Rain);
        var first = effect.Spawned!;
        Assert.Same(_camera, first.Parent);
        Assert.Equal(new Vector3(0f, 6f, 1f), first.LocalPosition);
        Assert.Equal((0f, 0), (Only(effect).EmissionRateOverTime, Only(effect).MaxParticles));

        effect.WarningPeriodUpdate(0.5f, Rain);
        // Halfway through the warning the intensity is the warning strength, 0.5, so the copy has
        // half the template's rate. The particle limit is halved too and cut to a whole number.
        Assert.Equal(template.EmissionRateOverTime * 0.5f, Only(effect).EmissionRateOverTime);
        Assert.Equal((int)(template.MaxParticles * 0.5f), Only(effect).MaxParticles);

        // A second start replaces the copy instead of reusing it. A frame is run before the old
        // one is checked for destruction.
        effect.WarningPeriodStart(Rain);
        _host.Step();
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, effect.Spawned);
    }

    [Fact]
    public void At_the_taper_end_the_particles_in_the_air_finish_their_life_before_the_copy_goes()
    {
        var effect = Load();
        effect.WarningPeriodStart(Rain);
        effect.WeatherEventStart(Rain);
        // One second at full strength, so that there are particles in the air when the taper ends.
        _host.RunFrames(10, 0.1f);
        var spawned = effect.Spawned!;
        var system = Only(effect);

        effect.TaperOffEnd();
        _host.Step(0.1f);

        Assert.Equal(0f, system.EmissionRateOverTime);
        Assert.True(system.ParticleCount > 0);
        Assert.False(spawned.IsDestroyed);
        // Runs for the longest particle lifetime in 0.1 s frames, plus three to cover the rounding
        // down and the removal itself.
        _host.RunFrames((int)(system.StartLifetime.Max / 0.1f) + 3, 0.1f);
        Assert.True(spawned.IsDestroyed);
        Assert.Empty(effect.Systems);
    }

    [Fact]
    public void An_immediate_end_clears_the_particles_at_once_and_keeps_the_copy_until_the_next_warning()
    {
        var effect = Load();
        effect.WarningPeriodStart(Rain);
        effect.WeatherEventStart(Rain);
        _host.RunFrames(5, 0.1f);

        effect.EndImmediately();
        // Had emission gone on, these three frames would have brought new particles, so the zero
        // count proves that it stopped as well.
        _host.RunFrames(3, 0.1f);

        Assert.Equal(0, Only(effect).ParticleCount);
        Assert.False(effect.Spawned!.IsDestroyed);
    }

    [Fact]
    public void Without_a_template_every_intensity_update_logs_an_error_and_nothing_is_spawned()
    {
        var effect = Load(template: "");

        effect.WarningPeriodStart(Rain);
        effect.WarningPeriodUpdate(0.2f, Rain);

        // The start and the update each pass an intensity on, hence two identical errors.
        Assert.Equal(2, _host.Log.Errors.Count(e => e == "Weather visual effect WVE_RainParticles has no particle system template"));
        Assert.Null(effect.Spawned);
        Assert.Equal(0, _camera.ChildCount);
    }
}
