/*
 * Checks the arithmetic of CameraView on its own, then the Camera behaviour inside a host. The
 * view tests need no scene: they build a view from centre, orthographic size and pixel size and
 * compare exact coordinates. The others create a host first, since Camera.Main and the aspect
 * depend on the host's cameras and surface, and dispose it at the end so that the next host starts
 * empty.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Zoom is screen height / (2 · size), and the centre of the view lands in the middle of the
    /// screen. In the third row 720 / 12 = 60, so x is 640 + (3 − 2) · 60 = 700 and y is 360 − (0 +
    /// 1) · 60 = 300.
    /// </summary>
    [Theory]
    // camera x, y, orthographic size, screen w, h, world point, screen point
    [InlineData(0f, 0f, 5f, 1280, 720, 0f, 0f, 640f, 360f)]
    [InlineData(0f, 0f, 5f, 1280, 720, 1f, 1f, 712f, 288f)] // zoom 72: y goes up the screen
    [InlineData(2f, -1f, 6f, 1280, 720, 3f, 0f, 700f, 300f)] // zoom 60
    [InlineData(0f, 0f, 6f, 1280, 720, -10.6666667f, 6f, 0f, 0f)] // the view's top-left corner
    [InlineData(10f, 10f, 2f, 800, 600, 10f, 8f, 400f, 600f)] // the bottom edge's middle
    public void The_screen_mapping_is_exact(float cx, float cy, float size, int w, int h, float x, float y, float sx, float sy)
    {
        var view = new CameraView(new Vector2(cx, cy), size, w, h);
        var screen = view.WorldToScreen(new Vector2(x, y));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        // Mapping back must return the starting point, which ties the two directions to each
        // other.
        var back = view.ScreenToWorld(screen);
        Assert.Equal(x, back.X, 4);
        Assert.Equal(y, back.Y, 4);
    }

    [Fact]
    public void The_view_bounds_are_the_orthographic_rectangle_with_the_windows_aspect()
    {
        var view = new CameraView(new Vector2(1, 2), 6f, 1280, 720);
        Assert.Equal(60f, view.Zoom);
        // The size is half the height, so y runs from 2 − 6 = −4 to 2 + 6 = 8, and the half width
        // is 6 · 16 / 9.
        Assert.Equal(new RectF(1 - 6f * 16 / 9, -4, 1 + 6f * 16 / 9, 8), view.Bounds);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void An_orthographic_size_that_is_not_a_positive_number_is_refused(float size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new CameraView(Vector2.Zero, size, 100, 100));
        using var t = new TestHost();
        var camera = new SceneObject("Camera").AddBehaviour<Camera>();
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = size);
        // A refused value leaves the old one in place, here the default of 5.
        Assert.Equal(5f, camera.OrthographicSize);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_of_the_scene_and_follows_its_object()
    {
        using var t = new TestHost();
        Assert.Null(Camera.Main);
        var first = new SceneObject("First").AddBehaviour<Camera>();
        var second = new SceneObject("Second").AddBehaviour<Camera>();
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Enabling again puts the camera behind those already live, so the order is that of going
        // live and not of creation.
        first.Enabled = true;
        Assert.Same(second, Camera.Main);

        // An inactive object takes its camera out of the running just as disabling the behaviour
        // does.
        second.SceneObject.SetActive(false);
        Assert.Same(first, Camera.Main);
        first.SceneObject.Position = new Vector3(3, 4, 9);
        // Position is the x-y part only; the z of 9 plays no role in it.
        Assert.Equal(new Vector2(3, 4), Camera.Main!.Position);

        // The second camera's object is still inactive, so once the first is destroyed no camera
        // is left.
        SceneObject.Destroy(first.SceneObject);
        t.Step();
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void The_camera_takes_its_aspect_from_the_surface_it_draws_to()
    {
        using var log = new LogCapture();
        // A 4:3 surface, so an aspect assumed to be 16:9 would show.
        using var host = new Engine.Hosting.HeadlessHost(800, 600);
        var camera = new SceneObject("Camera").AddBehaviour<Camera>();
        camera.BackgroundColor = new Color(1, 2, 3);
        host.Step();
        Assert.Equal(800f / 600f, camera.Aspect);
        Assert.Equal(800, host.Surface.WorldView!.Value.Width);
        // The clear comes before any other command and covers the whole surface in the camera's
        // background colour.
        Assert.Equal(new RecordingDrawSurface.Command(RecordingDrawSurface.CommandKind.Clear, 0, 0, 800, 600, new Color(1, 2, 3), null, 0), host.Surface.Commands[0]);
    }

    [Fact]
    public void A_new_host_starts_without_a_camera()
    {
        // The inner block ends the first host while its camera is still live, so only the host's
        // disposal can have removed it.
        using (var t = new TestHost())
        {
            new SceneObject("Camera").AddBehaviour<Camera>();
            Assert.NotNull(Camera.Main);
        }
        using var next = new TestHost();
        Assert.Null(Camera.Main);
    }
}
