/*
 * Checks the shape, strength, bounds and steady-state allocations of ShadowRenderer. The
 * constructor splits the layers between two cameras, so that shadows reach only the one drawing
 * into a mask texture; its items are then read from CameraPasses, while WorldItems holds what the
 * main camera draws. Tests create shadows with Shadow, set their material, and either step the
 * host or read Bounds directly.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

/// <summary>A blob shadow is a soft ellipse from its material's darkness, scale and offset.</summary>
public sealed class ShadowRendererTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly Camera _shadowCamera;

    public ShadowRendererTests()
    {
        // All layers but Shadow: without this mask the blobs would also appear among the world
        // items.
        new SceneObject("Main camera").AddBehaviour<Camera>().CullingMask = ~(1 << Layers.Shadow);
        _shadowCamera = new SceneObject("Shadow camera").AddBehaviour<Camera>();
        _shadowCamera.CullingMask = 1 << Layers.Shadow;
        _shadowCamera.TargetTexture = new RenderTexture("Mask", 640, 360, RenderTextureFormat.R8);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Scale is the half size of the ellipse: at (1, 2) a scale of (1, 0.5) spans x 0 to 2 and y
    /// 1.5 to 2.5. Offset x moves the centre directly, while offset z lowers it by half its value:
    /// 0.662485 / 2 = 0.3312425, so the centre falls from y 2 to 1.6687575. Alpha is darkness ·
    /// 255, rounded: 0.75 gives 191.25, so 191, and 0.5 gives 127.5, so 128.
    /// </summary>
    [Theory]
    // darkness, scale x, y, offset x, y, z; expected alpha, ellipse x min, y min, x max, y max (object at (1, 2))
    [InlineData(0.75f, 1f, 0.5f, 0f, 0f, 0f, 191, 0f, 1.5f, 2f, 2.5f)]
    [InlineData(1f, 0.5f, 0.25f, 0.5f, 0f, 0f, 255, 1f, 1.75f, 2f, 2.25f)]
    [InlineData(0.5f, 0.5f, 0.25f, 0f, 0f, 0.662485f, 128, 0.5f, 1.4187575f, 1.5f, 1.9187575f)] // a bat's drop to the ground
    [InlineData(3f, 0.5f, 0.5f, 0f, 0f, 0f, 255, 0.5f, 1.5f, 1.5f, 2.5f)] // darkness past 1 is clamped
    public void The_ellipse_follows_darkness_scale_and_offset(float darkness, float sx, float sy, float ox, float oy, float oz, int alpha, float x0, float y0, float x1, float y1)
    {
        var shadow = Shadow(new Vector3(1f, 2f, 0f));
        shadow.Material.SetFloat(ShadowRenderer.DarknessId, darkness);
        shadow.Material.SetVector(ShadowRenderer.ScaleId, new Vector4(sx, sy, 1f, 0f));
        shadow.Material.SetVector(ShadowRenderer.OffsetId, new Vector4(ox, oy, oz, 0f));

        _host.Step();

        var item = Assert.Single(Assert.Single(_host.Host.Surface.CameraPasses).Items);
        Assert.Equal(DrawItemKind.Ellipse, item.Kind);
        Assert.Equal(new Color(255, 255, 255, (byte)alpha), item.Color);
        Assert.Equal(x0, item.Destination.XMin, 4);
        Assert.Equal(y0, item.Destination.YMin, 4);
        Assert.Equal(x1, item.Destination.XMax, 4);
        Assert.Equal(y1, item.Destination.YMax, 4);
        Assert.Empty(_host.Host.Surface.WorldItems);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0f)]
    public void No_darkness_or_no_size_draws_nothing(float darkness, float scale)
    {
        var shadow = Shadow(Vector3.Zero);
        shadow.Material.SetFloat(ShadowRenderer.DarknessId, darkness);
        shadow.Material.SetVector(ShadowRenderer.ScaleId, new Vector4(scale, scale, 1f, 0f));

        _host.Step();

        // The camera pass itself is still recorded; it just has no items.
        Assert.Empty(Assert.Single(_host.Host.Surface.CameraPasses).Items);
    }

    [Fact]
    public void A_fixed_shadow_is_a_unit_blob_under_its_scale_and_a_skinned_one_as_wide_as_its_rig()
    {
        var still = Shadow(new Vector3(2f, 1f, 0f));
        // The negative x scale stands for a mirrored object, whose extents must stay positive: 0.5
        // · 2.5 = 1.25 across and 0.25 · 2.5 = 0.625 up.
        still.SceneObject.LocalScale = new Vector3(-2.5f, 2.5f, 2.5f);
        Assert.Equal(new Vector3(1.25f, 0.625f, 0f), still.Bounds.Extents);
        Assert.Equal(new Vector3(2f, 1f, 0f), still.Bounds.Center);

        var rig = new SceneObject("Rig");
        var part = new SceneObject("Body");
        part.SetParent(rig, keepWorldPosition: false);
        part.LocalPosition = new Vector3(0.5f, 0f, 0f);
        var body = part.AddBehaviour<PartRenderer>();
        body.Material.MainTexture = Texture.Solid("body", 64, 32, Color.White); // one unit wide
        var skinned = Shadow(Vector3.Zero, rig);
        skinned.IsSkinned = true;
        // No frame has been stepped, so the bounds must follow the rig as it is when they are
        // read. The part's offset of 0.5 does not widen them: only the body's width of 1 counts,
        // halved to 0.5.
        Assert.Equal(new Vector3(0.5f, 0.25f, 0f), skinned.Bounds.Extents);

        part.LocalScale = new Vector3(3f, 1f, 1f); // the animation stretches the body
        // Only x was stretched, yet y grows from 0.25 to 0.75: the height is taken as half the
        // shadow's width, not from the body's height.
        Assert.Equal(new Vector3(1.5f, 0.75f, 0f), skinned.Bounds.Extents);

        body.Enabled = false;
        // A disabled renderer does not count, which leaves the rig without any width.
        Assert.Equal(Vector3.Zero, skinned.Bounds.Extents);
    }

    [Fact]
    public void Frames_drawing_the_mask_allocate_nothing_once_warm()
    {
        // Twenty shadows on a grid of five by four, every second one skinned, so both ways of
        // finding the bounds are measured.
        for (int i = 0; i < 20; i++)
        {
            var rig = new SceneObject("Rig");
            rig.AddBehaviour<SortingGroup>();
            var part = new SceneObject("Body");
            part.SetParent(rig, keepWorldPosition: false);
            part.AddBehaviour<PartRenderer>().Material.MainTexture = Texture.Solid("body", 64, 64, Color.White);
            var shadow = Shadow(new Vector3(i % 5, i / 5, 0f), rig);
            shadow.IsSkinned = i % 2 == 0;
            shadow.Material.SetFloat(ShadowRenderer.DarknessId, 0.7f);
            shadow.Material.SetVector(ShadowRenderer.ScaleId, new Vector4(0.5f, 0.25f, 1f, 0f));
            _ = shadow.Bounds;
        }

        // Warm-up frames come first, so that one-time setup and growing buffers are not counted.
        _host.RunFrames(30);
        long allocated = Allocations.LeastOf(3, () => _host.RunFrames(60));

        // Proves that all twenty were really drawn; frames that draw nothing could allocate
        // nothing as well.
        Assert.Equal(20, Assert.Single(_host.Host.Surface.CameraPasses).Items.Count);
        Assert.Equal(0L, allocated);
    }

    /// <summary>
    /// The position is set after parenting because Position is in world space; with
    /// keepWorldPosition false, one set earlier would be taken as local to the parent. The layer is
    /// what makes the shadow camera see the object.
    /// </summary>
    private static ShadowRenderer Shadow(Vector3 position, SceneObject? parent = null)
    {
        var o = new SceneObject("Shadow") { Layer = Layers.Shadow };
        if (parent is not null) o.SetParent(parent, keepWorldPosition: false);
        o.Position = position;
        return o.AddBehaviour<ShadowRenderer>();
    }
}
