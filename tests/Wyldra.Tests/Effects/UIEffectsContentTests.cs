/*
 * Loads the shipped particle effects through the content catalog into an injected UI effects
 * library and plays them on a headless host. xUnit builds the class anew for each case, so each
 * has its own host, library and loaded effects. The constructor runs the load to its end before a
 * test emits, because the tests look effects up by id. The tests then emit, run frames and read
 * whether the library is still active.
 */
using System.Numerics;
using Engine.Hosting;
using Testing;
using Testing.UI;
using Wyldra.PFX;

namespace Wyldra.Tests.Effects;

/// <summary>The shipped screen effects, loaded from the game's content as start-up loads them.</summary>
public sealed class UIEffectsContentTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly InjectedUIEffects _effects;

    public UIEffectsContentTests()
    {
        var catalog = ContentCatalog.Load(RepoPaths.Content);
        ParticleTemplateLoader.Register(catalog);
        _host.Host.Catalog = catalog;
        // The injected library is built on a host its caller has already entered, so this comes
        // before it.
        _host.EnterMainThread();
        var machine = new RecordingGameplayMachine();
        machine.Start();
        _effects = new InjectedUIEffects(machine);
        _host.RunUntilDone(_effects.Library.LoadParticleEffects());
    }

    public void Dispose()
    {
        _effects.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void The_six_effects_load_without_an_error()
    {
        Assert.Equal(["FX_Campfire_UI", "FX_Craft", "FX_Explosion_UI_Gold", "FX_Explosion_UI_Yellow", "FX_ItemReward", "FX_TimeOfDay_UI"],
            _effects.Library.EffectIds.Order(StringComparer.Ordinal));
        Assert.Empty(_host.Log.Errors);
    }

    /// <param name="timeScale">0: a screen that stops the game's clock; the screens' effects still play out.</param>
    [Theory]
    [InlineData("FX_Craft", 1f)]
    [InlineData("FX_ItemReward", 1f)]
    [InlineData("FX_Explosion_UI_Yellow", 1f)]
    [InlineData("FX_Explosion_UI_Gold", 1f)]
    [InlineData("FX_TimeOfDay_UI", 1f)]
    [InlineData("FX_Craft", 0f)]
    [InlineData("FX_ItemReward", 0f)]
    public void A_burst_shows_on_the_effects_layer_and_the_library_goes_idle_once_it_has_played_out(string id, float timeScale)
    {
        _host.Host.Clock.TimeScale = timeScale;
        var library = _effects.Library;
        library.EmitParticles(id, new Vector2(320f, 180f), 20);
        // Taken while the burst is live, as the pool has no persistent system when nothing plays.
        var system = library.Pool(id).PersistentSystem!;
        Assert.Equal((20, Engine.Scene.Layers.UIEffects), (system.ParticleCount, system.SceneObject.Layer));

        // With a time scale of 0 the library can go idle only if the particles age without the
        // game's clock.
        _host.RunFrames(180);

        Assert.False(library.IsActive);
    }

    [Fact]
    public void The_campfires_embers_keep_rising_until_the_screen_clears_them()
    {
        var library = _effects.Library;
        library.EmitParticles("FX_Campfire_UI", new Vector2(320f, 180f), 1);
        var system = library.Pool("FX_Campfire_UI").PersistentSystem!;

        _host.RunFrames(180);

        Assert.True(library.IsActive);
        // One particle was emitted by hand, so a higher count shows the system adding its own.
        Assert.True(system.ParticleCount > 1);
        library.ClearParticles("FX_Campfire_UI");
        _host.Step();
        Assert.False(library.IsActive);
    }
}
