/*
 * Steps a test host and reads back the size of the world's render target, the view drawn into it
 * and the rectangle it is stretched over. The host's window is 1280 by 720, and Screen.Current
 * supplies the render resolution, which follows the window until SetResolution is called.
 */
using Engine.Platform;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

/// <summary>The world goes through one render target at the screen's render resolution and is stretched over the window.</summary>
public sealed class WorldRenderTargetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case gets its own host
    /// and Dispose ends it.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 0, 1280, 720)]
    [InlineData(640, 360, 640, 360)]
    [InlineData(1920, 1080, 1920, 1080)]
    public void The_world_is_drawn_at_the_render_resolution_over_the_whole_window(int width, int height, int targetWidth, int targetHeight)
    {
        new SceneObject("Camera").AddBehaviour<Camera>();
        // The row with zeros skips this call and so covers the default, where the target takes the
        // window's size.
        if (width > 0) Screen.Current.SetResolution(width, height, fullScreen: true);

        _host.Step();

        var surface = _host.Host.Surface;
        Assert.Equal((targetWidth, targetHeight), surface.WorldTargetSize);
        Assert.Equal(targetWidth, surface.WorldView!.Value.Width);
        Assert.Equal(targetHeight, surface.WorldView!.Value.Height);
        // The rectangle stays the window's in all rows, while target and view follow the
        // resolution.
        Assert.Equal(new RectF(0, 0, 1280, 720), surface.WorldTargetRect);
        Assert.Equal((targetWidth, targetHeight), (_host.Host.Loop.WorldTarget.Width, _host.Host.Loop.WorldTarget.Height));
    }

    [Fact]
    public void Without_a_camera_the_target_is_not_drawn_over_the_screens()
    {
        _host.Step();

        // A null rectangle means that the target was never put on the window in this frame.
        Assert.Null(_host.Host.Surface.WorldTargetRect);
    }

    [Fact]
    public void The_window_size_is_the_screen_size_until_a_resolution_is_set()
    {
        var screen = Screen.Current;
        Assert.Equal((1280, 720), (screen.Width, screen.Height));

        screen.SetResolution(320, 200, fullScreen: false);

        Assert.Equal((320, 200, 1280, 720), (screen.Width, screen.Height, screen.WindowWidth, screen.WindowHeight));
    }
}
