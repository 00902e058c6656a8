/*
 * Builds small scenes, steps a headless host one frame and reads back what its recording surface
 * was given. Items for the screen land in WorldItems, while a camera with a target texture gets
 * its own entry in CameraPasses, with target, clear colour, view and items. Each test adds its
 * cameras and sprites to the host held in a field, then steps it once if it checks drawing; the
 * tests of plain camera or texture state need no frame.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

/// <summary>Cameras with a culling mask and a target texture: the shadow layer is drawn into a mask, never onto the screen.</summary>
public sealed class CameraTargetTests : IDisposable
{
    private static readonly Texture Art = Texture.Solid("art", 64, 64, Color.White);
    /// <summary>
    /// One bit per layer index, so the mask selects the shadow layer alone and its complement
    /// selects the other layers.
    /// </summary>
    private static readonly int ShadowMask = 1 << Layers.Shadow;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own host, which
    /// must exist before the first scene object is made.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private RecordingDrawSurface Surface => _host.Host.Surface;

    [Fact]
    public void The_shadow_layer_is_named_and_a_camera_draws_every_layer_until_told_otherwise()
    {
        Assert.Equal("Shadow", Layers.LayerToName(Layers.Shadow));
        Assert.Equal(Layers.Shadow, Layers.NameToLayer("Shadow"));
        // As an int, -1 has all 32 bits set, so it matches any layer.
        Assert.Equal(-1, new SceneObject("Camera").AddBehaviour<Camera>().CullingMask);
    }

    [Fact]
    public void Main_is_the_first_live_camera_that_draws_to_the_screen()
    {
        var shadow = new SceneObject("Shadow camera").AddBehaviour<Camera>();
        shadow.TargetTexture = new RenderTexture("Mask", 32, 32);
        Assert.Null(Camera.Main);

        var main = new SceneObject("Main camera").AddBehaviour<Camera>();
        Assert.Same(main, Camera.Main);

        // Clearing the target puts the camera back among the screen cameras. It was added before
        // the other one, so it takes Main over at once.
        shadow.TargetTexture = null;
        Assert.Same(shadow, Camera.Main);
    }

    [Fact]
    public void A_copy_takes_every_setting_and_the_place_of_the_other_camera()
    {
        var main = new SceneObject("Main camera").AddBehaviour<Camera>();
        main.OrthographicSize = 7f;
        main.BackgroundColor = new Color(1, 2, 3, 4);
        main.CullingMask = ~ShadowMask;
        main.AllowMsaa = false;
        main.Depth = -1f;
        // The z is set as well, so the copy is checked for the whole position and not just the x-y
        // the view uses.
        main.SceneObject.Position = new Vector3(4f, -2f, 9f);

        var copy = new SceneObject("Copy").AddBehaviour<Camera>();
        copy.CopyFrom(main);

        Assert.Equal((7f, new Color(1, 2, 3, 4), ~ShadowMask, false, -1f), (copy.OrthographicSize, copy.BackgroundColor, copy.CullingMask, copy.AllowMsaa, copy.Depth));
        Assert.Equal(new Vector3(4f, -2f, 9f), copy.SceneObject.Position);
        Assert.Null(copy.TargetTexture);
    }

    [Fact]
    public void A_shadow_on_its_layer_is_drawn_into_the_mask_and_left_out_of_the_screen()
    {
        var main = new SceneObject("Main camera").AddBehaviour<Camera>();
        main.CullingMask = ~ShadowMask;
        var mask = new RenderTexture("ShadowTexture", 320, 180, RenderTextureFormat.R8);
        var shadowCamera = new SceneObject("Shadow camera").AddBehaviour<Camera>();
        // CopyFrom has to come first: it also copies mask and background, and would overwrite the
        // two values set below.
        shadowCamera.CopyFrom(main);
        shadowCamera.CullingMask = ShadowMask;
        shadowCamera.BackgroundColor = Color.Transparent;
        shadowCamera.TargetTexture = mask;

        // A rig: its body and its shadow under one sorting group, and a prop with its own.
        var rig = new SceneObject("Rig");
        rig.AddBehaviour<SortingGroup>();
        Sprite(rig, "Body", Layers.Default);
        Sprite(rig, "Rig shadow", Layers.Shadow);
        Sprite(null, "Prop shadow", Layers.Shadow);

        _host.Step();

        // Three sprites were made, but the screen gets only the body. Both shadows are filtered
        // out one by one, even the one that shares a sorting group with the body.
        var onScreen = Assert.Single(Surface.WorldItems);
        Assert.Equal(Layers.Default, onScreen.Layer);
        var pass = Assert.Single(Surface.CameraPasses);
        Assert.Same(mask, pass.Target);
        Assert.Equal(Color.Transparent, pass.Clear);
        // The pass takes its pixel size from the target, not from the screen. The bounds still
        // match the main view because the orthographic size was copied and 320 / 180 is the same
        // 16:9 as the 1280 by 720 screen.
        Assert.Equal((320, 180), (pass.View!.Value.Width, pass.View.Value.Height));
        Assert.Equal(main.View.Bounds, pass.View.Value.Bounds);
        Assert.Equal([Layers.Shadow, Layers.Shadow], pass.Items.Select(i => i.Layer));
    }

    [Fact]
    public void Target_cameras_draw_lowest_depth_first_and_a_released_target_is_not_drawn()
    {
        new SceneObject("Main camera").AddBehaviour<Camera>();
        // Late is made before Early, so drawing in creation order would give the wrong sequence.
        // Gone, at depth 0, would come between them if its target were still live.
        var late = TargetCamera("Late", depth: 2f);
        var early = TargetCamera("Early", depth: -1f);
        var gone = TargetCamera("Gone", depth: 0f);
        gone.TargetTexture!.Release();

        _host.Step();

        Assert.Equal([early.TargetTexture, late.TargetTexture], Surface.CameraPasses.Select(p => p.Target));
        // The camera without a target still supplies the screen's view beside the passes.
        Assert.NotNull(Surface.WorldView);
    }

    [Fact]
    public void A_one_channel_target_keeps_its_format_until_a_back_end_falls_back()
    {
        var target = new RenderTexture("Mask", 8, 8, RenderTextureFormat.R8);
        Assert.Equal(RenderTextureFormat.R8, target.Format);

        // The fallback changes only the effective format; the requested one stays readable, so the
        // two differ afterwards.
        target.FallBackToRgba();

        Assert.Equal((RenderTextureFormat.R8, RenderTextureFormat.RGBA32), (target.RequestedFormat, target.Format));
    }

    private static Camera TargetCamera(string name, float depth)
    {
        var camera = new SceneObject(name).AddBehaviour<Camera>();
        camera.TargetTexture = new RenderTexture(name, 16, 16);
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// Adds one sprite object on the given layer; a null parent leaves it at the root, outside any
    /// sorting group.
    /// </summary>
    private static void Sprite(SceneObject? parent, string name, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        if (parent is not null) o.SetParent(parent, keepWorldPosition: false);
        // The type name is written out in full because this method is also called Sprite and would
        // hide it here.
        o.AddBehaviour<SpriteRenderer>().Sprite = Engine.Rendering.Sprite.Whole(Art, Engine.Rendering.Sprite.Centre);
    }
}
