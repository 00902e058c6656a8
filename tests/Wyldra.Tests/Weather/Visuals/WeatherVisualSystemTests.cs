/*
 * Runs WeatherVisualSystem frame by frame over the game's effect assets and checks which effects
 * it starts, feeds and ends. The rig stands in for the weather system: a test sets the phase flags
 * and end times on the weather singleton, then runs frames so that the visual system notices the
 * change. Results are read from the global shadow value, which the rain shadow effect drives, from
 * the particle effect's systems and from the list of active effects.
 */
using Engine.Rendering;
using Wyldra.Shaders;
using Wyldra.Weather.Visuals;

namespace Wyldra.Tests.Weather.Visuals;

public sealed class WeatherVisualSystemTests : IDisposable
{
    private const float Delta = 0.1f;
    private readonly WeatherVisualSystemRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static float Shadow => GlobalShaderState.Shared.GetGlobalFloat(GlobalShaders.FloatID.GLOBAL_SHADOW);

    /// <summary>
    /// Taken from the loaded effects, not the active ones, so it can still be inspected after the
    /// weather has ended.
    /// </summary>
    private ParticleEffectWeatherVisualEffect Particles => (ParticleEffectWeatherVisualEffect)_rig.System.Effects["WVE_RainParticles"];

    /// <summary>
    /// Rounds because Delta is a float slightly above 0.1: 9.9 / Delta is just under 99, and plain
    /// truncation would run 98 frames.
    /// </summary>
    private void Seconds(double seconds) => _rig.Host.RunFrames((int)Math.Round(seconds / Delta), Delta);

    [Fact]
    public void Every_effect_the_rows_name_is_loaded_once_under_its_assets_name_and_a_missing_one_is_logged()
    {
        // WVE_RainShadow is named by two rows but appears once. The keys are sorted so the check
        // does not depend on loading order.
        Assert.Equal(["WVE_RainParticles", "WVE_RainShadow"], _rig.System.Effects.Keys.Order());
        Assert.All(_rig.System.Effects, e => Assert.Equal(e.Key, e.Value.Name));
        Assert.Contains(_rig.Host.Log.Errors, e => e.StartsWith("Weather visual effect \"WVE_Nowhere\" did not load", StringComparison.Ordinal));
    }

    [Fact]
    public void The_effects_follow_the_warning_the_main_phase_and_the_taper_off_and_end_with_it()
    {
        _rig.Start(WeatherVisualSystemRig.Rain, warning: 40, main: 100, taper: 120);
        _rig.Host.Step(Delta);
        Assert.Equal(0f, Shadow);

        // With the first step this makes 10 s, the end of the first ramp, as a quarter of the 40 s
        // warning is 10 s. The strength then holds until 30 s and reaches the main 0.5 at 40 s.
        Seconds(9.9);
        Assert.Equal(0.3f, Shadow, 3);
        Seconds(20);
        Assert.Equal(0.3f, Shadow, 3);
        Seconds(10);
        Assert.Equal(0.5f, Shadow, 3);

        _rig.MainPhase();
        Seconds(60);
        Assert.Equal(0.5f, Shadow, 3);

        _rig.TaperOff();
        // The taper lasts from 100 s to 120 s, so 10 s is half of it and half of 0.5 is left.
        Seconds(10);
        Assert.Equal(0.25f, Shadow, 2);

        _rig.End();
        _rig.Host.Step(Delta);
        Assert.Equal(0f, Shadow);
        Assert.Empty(_rig.System.ActiveEffects);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sleep_ends_the_effects_at_once_and_clears_the_particles_while_otherwise_they_die_out(bool sleeping)
    {
        _rig.Start(WeatherVisualSystemRig.Rain, warning: 0, main: 100, taper: 120);
        // Clears the warning flag before any frame has run, so the system first meets this weather
        // in its main phase and must still produce particles.
        _rig.MainPhase();
        Seconds(1);
        Assert.True(Particles.Systems.Keys.Single().ParticleCount > 0);

        // The state has to change before the weather ends, because the system picks the kind of
        // ending in the frame where it sees the weather gone.
        if (sleeping) _rig.Sleep();
        _rig.End();
        _rig.Host.Step(Delta);

        var rain = Particles.Systems.Keys.Single();
        Assert.Equal(sleeping, rain.ParticleCount == 0);
        Assert.Equal(0f, rain.EmissionRateOverTime);
        Assert.NotNull(Particles.Spawned);
    }

    /// <summary>
    /// The missing name comes first in the WE_Odd row, so this fails if the system stops at it.
    /// </summary>
    [Fact]
    public void A_name_without_an_effect_is_skipped_and_the_rest_start()
    {
        _rig.Start(WeatherVisualSystemRig.Odd);
        _rig.Host.Step(Delta);

        Assert.Equal(["WVE_RainShadow"], _rig.System.ActiveEffects.Select(e => e.Name));
    }

    [Fact]
    public void A_weather_without_effects_changes_nothing_on_screen()
    {
        // A marker value that would be overwritten if anything wrote the shadow during the 50 s.
        GlobalShaderState.Shared.SetGlobalFloat(GlobalShaders.FloatID.GLOBAL_SHADOW, 0.125f);
        _rig.Start(WeatherVisualSystemRig.Dry);

        Seconds(50);

        Assert.Equal(0.125f, Shadow);
        Assert.False(_rig.Profile.AnyEnabled);
        Assert.Equal(0, Engine.Rendering.Camera.Main!.SceneObject.ChildCount);
    }

    [Fact]
    public void Unloading_the_stage_ends_the_effects_and_they_start_again_once_the_next_has_loaded()
    {
        _rig.Start(WeatherVisualSystemRig.Rain);
        _rig.Host.Step(Delta);

        // The weather singleton stays active throughout, so the empty list after a second shows
        // that the system waits for the loaded event before starting again.
        _rig.Unload();
        Seconds(1);
        Assert.Empty(_rig.System.ActiveEffects);

        _rig.Loaded();
        _rig.Host.Step(Delta);
        Assert.Equal(2, _rig.System.ActiveEffects.Count);
    }
}
