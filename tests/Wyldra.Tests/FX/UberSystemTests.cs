/*
 * Runs the uber system against a recording draw surface and reads back the keywords, floats and
 * blits it left there. The constructor builds the scene and starts the system; a test then changes
 * the shared profile or the screen resolution, calls Host.Step for a frame and looks at what was
 * recorded.
 */
using Engine.Platform;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.FX.Uber;
using Wyldra.GameSettings;
using Wyldra.ShaderLibrary;
using Wyldra.Tests.Movement;
using Names = Engine.Rendering.UberShaderNames;

namespace Wyldra.Tests.FX;

/// <summary>The merged pass over a profile of the five effects, all off, with a main camera and something in view.</summary>
public sealed class UberSystemTests : WorldFixture
{
    /// <summary>
    /// The first test compares these five with the keys set on the screen pass, so a further effect
    /// keyword there must be added here.
    /// </summary>
    private static readonly string[] Keywords =
        [Names.ColorCorrectionKeyword, Names.HeatDistortionKeyword, Names.DesaturationKeyword, Names.LightVignetteKeyword, Names.LowHealthVignetteKeyword];

    private readonly Engine.Rendering.Camera _camera;
    private readonly UberSystem _system;

    public UberSystemTests()
    {
        _camera = new SceneObject("Main Camera").AddBehaviour<Engine.Rendering.Camera>();
        var dot = new SceneObject("Dot");
        dot.AddBehaviour<SpriteRenderer>().Sprite = Sprite.Whole(Texture.Solid("white", 4, 4, Engine.Drawing.Color.White), Sprite.BottomCentre);
        Manager.CreateSingleton<UberSettingsData>();
        _system = new UberSystem(_camera, new ShaderReferenceLibrary(), Profile);
        Run(_system);
    }

    /// <summary>
    /// Initialized before the constructor body runs, so the system gets this very instance, and
    /// settings a test adds later reach it without a new system.
    /// </summary>
    public PostProcessProfile Profile { get; } = new();

    private Engine.Hosting.RecordingDrawSurface Surface => Host.Host.Surface;

    [Fact]
    public void With_every_effect_off_every_keyword_is_off_and_the_image_is_still_copied_there_and_back_through_the_material()
    {
        Host.Step();

        Assert.All(Keywords, k => Assert.False(Surface.ScreenPass.IsKeywordEnabled(k)));
        // The keys must be present although their values are off, so the pass has to write a
        // disabled keyword and not just skip it.
        Assert.Equal(Keywords.Order(), Surface.ScreenPass.Keywords.Keys.Order());
        var world = Host.Host.Loop.WorldTarget;
        // Exactly two blits, in this order: a plain copy of the world target into _MainTex, then
        // the way back through the material.
        Assert.Collection(Surface.Blits,
            there => Assert.Equal((world, "_MainTex", (Material?)null), (there.Source, there.Destination.Name, there.Material)),
            back => Assert.Equal(("_MainTex", world, _system.Material), (back.Source.Name, back.Destination, back.Material)));
    }

    [Fact]
    public void Desaturation_switched_on_at_half_sets_its_keyword_and_fraction_in_the_same_frame()
    {
        Host.Step();
        var desaturation = Profile.GetOrAdd<PP_DesaturationPPSSettings>();
        desaturation.Enabled = true;
        desaturation.Fraction = 0.5f;

        Host.Step();

        Assert.True(Surface.ScreenPass.IsKeywordEnabled(Names.DesaturationKeyword));
        Assert.Equal(0.5f, Surface.ScreenPass.Floats[Names.DesaturationFraction]);
        Assert.False(Surface.ScreenPass.IsKeywordEnabled(Names.LightVignetteKeyword));
    }

    [Fact]
    public void An_effect_switched_off_keeps_its_last_values_in_the_material()
    {
        var vignette = Profile.GetOrAdd<PP_LightVignette>();
        vignette.Enabled = true;
        vignette.Size = 0.4f;
        Host.Step();

        vignette.Enabled = false;
        // Changed after the switch-off, so 0.9 must not arrive: the float stays at the 0.4 of the
        // last enabled frame.
        vignette.Size = 0.9f;
        Host.Step();

        Assert.False(Surface.ScreenPass.IsKeywordEnabled(Names.LightVignetteKeyword));
        Assert.Equal(0.4f, Surface.ScreenPass.Floats[Names.LightSize]);
    }

    [Fact]
    public void A_resolution_change_leaves_one_buffer_on_the_camera_whose_target_has_the_new_size()
    {
        using var data = new TempDataDir();
        var settings = new PlayerSettings(new CloudSettings(), new PreferenceStore(data.Paths));
        settings.Init();
        Host.Step();

        // Three changes with no frame between them; a buffer left behind by any of them would make
        // the Single below fail.
        settings.SetScreenResolution(2);
        settings.SetScreenResolution(1);
        settings.SetScreenResolution(4);
        Host.Step();

        var buffer = Assert.Single(_camera.GetCommandBuffers(CameraEvent.AfterImageEffects));
        Assert.Equal((UberSystem.BufferName, buffer), (buffer.Name, _system.Buffer));
        var (width, height) = PlayerSettings.ScreenResolution;
        Assert.Equal((width, height), (Surface.Blits[0].Destination.Width, Surface.Blits[0].Destination.Height));
        // The temporary copy target must have been given back by the end of the frame.
        Assert.Equal(0, Host.Host.Loop.World.TemporaryTargets.InUse);
    }
}
