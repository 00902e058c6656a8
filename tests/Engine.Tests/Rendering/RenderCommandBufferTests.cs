/*
 * Checks that commands recorded into a buffer reach the drawing surface through the camera the
 * buffer is attached to. Tests attach a buffer, step the host a frame and read the surface's
 * executed commands, which cover the latest frame only. A last test checks the projection matrix
 * that such buffers can be given, by transforming points on the edge of the view.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

/// <summary>Command buffers on the main camera: run each frame before the world, in the order recorded, until cleared.</summary>
public sealed class RenderCommandBufferTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private RecordingDrawSurface Surface => _host.Host.Surface;

    [Fact]
    public void The_main_cameras_buffer_runs_every_frame_in_recorded_order_until_cleared()
    {
        var camera = new SceneObject("Main camera").AddBehaviour<Camera>();
        var target = new RenderTexture("Target", 16, 8, RenderTextureFormat.RGBAHalf, depthBufferBits: 16);
        var mesh = new SceneObject("Mesh").AddBehaviour<MeshRenderer>();
        var material = new Material("M_Test");
        var buffer = new RenderCommandBuffer("Test buffer");
        // Attached while still empty: commands recorded afterwards must run too, so the camera has
        // to keep the buffer itself and not a snapshot of its contents.
        camera.AddCommandBuffer(CameraEvent.BeforeOpaque, buffer);
        buffer.SetRenderTarget(target);
        buffer.ClearRenderTarget(true, true, new Vector4(0f, 0f, -1000f, 1f));
        buffer.SetViewProjectionMatrices(Matrix4x4.Identity, camera.ProjectionMatrix);
        buffer.DrawRenderer(mesh, material);

        _host.Step();
        // The second frame shows that running a buffer doesn't use it up. Four commands are
        // expected and not eight, since the surface's list starts over each frame.
        _host.Step();

        Assert.Equal(
            [RenderCommandKind.SetRenderTarget, RenderCommandKind.ClearRenderTarget, RenderCommandKind.SetViewProjectionMatrices, RenderCommandKind.DrawRenderer],
            Surface.ExecutedCommands.Select(c => c.Command.Kind));
        Assert.All(Surface.ExecutedCommands, c => Assert.Equal("Test buffer", c.Buffer));
        // Indexes 1 and 3 follow the recording order checked above. The -1000 lies far outside the
        // usual colour range and must arrive unchanged.
        Assert.Equal(new Vector4(0f, 0f, -1000f, 1f), Surface.ExecutedCommands[1].Command.Color);
        Assert.Same(mesh, Surface.ExecutedCommands[3].Command.Renderer);

        // Clearing empties the buffer but leaves it attached, so the next frame finds nothing to
        // run.
        buffer.Clear();
        _host.Step();
        Assert.Empty(Surface.ExecutedCommands);
    }

    [Fact]
    public void A_buffer_runs_only_on_the_main_camera_and_not_after_it_is_removed()
    {
        var main = new SceneObject("Main camera").AddBehaviour<Camera>();
        var other = new SceneObject("Target camera").AddBehaviour<Camera>();
        // This camera draws into a texture, so it isn't the main one and its buffer must stay
        // silent.
        other.TargetTexture = new RenderTexture("Other", 8, 8);
        var onMain = Buffer("On main");
        var onOther = Buffer("On other");
        main.AddCommandBuffer(CameraEvent.BeforeOpaque, onMain);
        // Attached twice on purpose: the buffer must still run once per frame, and the single
        // removal below must be enough to stop it.
        main.AddCommandBuffer(CameraEvent.BeforeOpaque, onMain);
        other.AddCommandBuffer(CameraEvent.BeforeOpaque, onOther);

        _host.Step();
        Assert.Equal(["On main"], Surface.ExecutedCommands.Select(c => c.Buffer));

        main.RemoveCommandBuffer(CameraEvent.BeforeOpaque, onMain);
        _host.Step();
        Assert.Empty(Surface.ExecutedCommands);
    }

    [Fact]
    public void The_projection_maps_the_view_rectangle_and_the_depth_range_to_minus_one_to_one()
    {
        var camera = new SceneObject("Main camera").AddBehaviour<Camera>();
        camera.OrthographicSize = 4f;
        _host.Step();
        // Orthographic size is half the view's height, so half the width is that times the aspect
        // ratio.
        float halfWidth = 4f * camera.Aspect;

        // The camera looks along negative z, so points on the near and far planes have negated
        // depths. The projection is orthographic and leaves w at 1, so the results are compared
        // without dividing by it. Near maps to -1, not to 0.
        var corner = Vector4.Transform(new Vector4(halfWidth, -4f, -Camera.NearClipPlane, 1f), camera.ProjectionMatrix);
        var far = Vector4.Transform(new Vector4(0f, 0f, -Camera.FarClipPlane, 1f), camera.ProjectionMatrix);

        Assert.Equal(1f, corner.X, 4);
        Assert.Equal(-1f, corner.Y, 4);
        Assert.Equal(-1f, corner.Z, 4);
        Assert.Equal(1f, far.Z, 4);
    }

    /// <summary>
    /// Records exactly one command, so a buffer's name appears once in the executed list for each
    /// time it ran; an empty buffer would leave no trace.
    /// </summary>
    private static RenderCommandBuffer Buffer(string name)
    {
        var buffer = new RenderCommandBuffer(name);
        buffer.ClearRenderTarget(true, true, Vector4.Zero);
        return buffer;
    }
}
