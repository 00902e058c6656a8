/*
 * Checks how the shadow camera follows the main camera and the quality setting. The constructor
 * builds a main camera, and Start hangs the shadow camera under it, injects it with the player's
 * settings and initialises it. A test then changes Quality on the shared settings rig and reads
 * the camera, its mask texture and the shader keyword. Setting the quality before Start tests the
 * starting state, and setting it afterwards tests the change.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Wyldra.GameSettings;
using Wyldra.Lighting;
using Wyldra.Shaders;
using Wyldra.Tests.GameSettings;
using EngineCamera = Engine.Rendering.Camera;

namespace Wyldra.Tests.Lighting.Shadows;

/// <summary>The shadow camera over the settings as the installer wires them: the desktop starts at Low, at half of 1280 x 720.</summary>
public sealed class ShadowCameraTests : IDisposable
{
    private readonly SettingsRig _rig = new();
    private readonly EngineCamera _main;

    public ShadowCameraTests()
    {
        _main = new SceneObject("Main Camera").AddBehaviour<EngineCamera>();
        _main.OrthographicSize = 5.5f;
        // Every layer except Shadow, the complement of the mask expected on the shadow camera, so
        // no layer is drawn by both.
        _main.CullingMask = ~(1 << Layers.Shadow);
        _main.SceneObject.Position = new Vector3(3f, 4f, -10f);
    }

    public void Dispose() => _rig.Dispose();

    private static IGlobalShaderState Globals => GlobalShaderState.Shared;

    private static bool KeywordOn => Globals.IsKeywordEnabled(ShadowCamera.ShadowsOnKeyword);

    private ShadowCamera Start()
    {
        var o = new SceneObject("[ShadowCamera]");
        // The local position stays zero under the main camera, which places the shadow camera
        // exactly on it.
        o.SetParent(_main.SceneObject, keepWorldPosition: false);
        var shadow = o.AddBehaviour<ShadowCamera>();
        shadow.Inject(_main, _rig.Player);
        shadow.Init();
        return shadow;
    }

    [Fact]
    public void It_keeps_the_main_cameras_view_but_draws_only_the_shadow_layer_onto_clear_black()
    {
        _rig.Player.Quality = Quality.Medium;
        var shadow = Start().Camera;

        Assert.Equal((5.5f, 1 << Layers.Shadow, Color.Transparent, false, 1f), (shadow.OrthographicSize, shadow.CullingMask, shadow.BackgroundColor, shadow.AllowMsaa, shadow.Depth));
        // Moved after Init, so matching positions show that the camera keeps following and did not
        // just copy the place once.
        _main.SceneObject.Position = new Vector3(-2f, 7f, -10f);
        Assert.Equal(_main.Position, shadow.Position);
        // The added camera must not take over as the main one.
        Assert.Same(_main, EngineCamera.Main);
    }

    [Fact]
    public void Low_removes_the_mask_and_the_keyword_and_high_makes_a_new_half_screen_mask()
    {
        _rig.Player.Quality = Quality.Medium;
        var shadowCamera = Start();
        var camera = shadowCamera.Camera;
        // Kept so that its release can be checked after the camera has let go of it.
        var medium = camera.TargetTexture!;
        Assert.True(KeywordOn);
        Assert.True(camera.Enabled);
        // 320 x 180 is half of 640 x 360, the world's size at half resolution.
        Assert.Equal(("ShadowTexture", 320, 180, RenderTextureFormat.R8), (medium.Name, medium.Width, medium.Height, medium.RequestedFormat));
        Assert.Same(medium, Globals.GetGlobalRenderTexture(GlobalShaders.TextureID.SHADOW_TEX));

        // No frame is run after the change, so the camera must react to the setting itself.
        _rig.Player.Quality = Quality.Low;
        Assert.False(KeywordOn);
        Assert.False(camera.Enabled);
        Assert.Null(camera.TargetTexture);
        Assert.True(medium.IsReleased);

        // High draws the world at the full 1280 x 720, so the mask is half of that.
        _rig.Player.Quality = Quality.High;
        var high = camera.TargetTexture!;
        Assert.True(KeywordOn);
        Assert.True(camera.Enabled);
        // The released mask is not reused: High gets a texture of its own, and the shader global
        // must point to that one.
        Assert.NotSame(medium, high);
        Assert.Equal((640, 360, false), (high.Width, high.Height, high.IsReleased));
        Assert.Same(high, Globals.GetGlobalRenderTexture(GlobalShaders.TextureID.SHADOW_TEX));
    }

    [Fact]
    public void At_the_desktops_first_low_start_there_is_no_mask_and_no_keyword()
    {
        var camera = Start().Camera;

        Assert.Equal(Quality.Low, _rig.Player.Quality);
        Assert.False(KeywordOn);
        Assert.False(camera.Enabled);
        Assert.Null(camera.TargetTexture);
    }

    [Fact]
    public void The_mask_is_half_the_screen_in_whole_pixels()
    {
        // Odd sizes give halves of 640.5 and 360.5, which must come out as 640 and 360.
        Engine.Platform.Screen.Current.SetResolution(1281, 721, fullScreen: true);
        Assert.Equal((640, 360), ShadowCamera.GetShadowTextureResolution());
    }
}
