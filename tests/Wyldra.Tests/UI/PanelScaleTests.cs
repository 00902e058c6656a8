/*
 * Checks the factor between screen pixels and panel units, first as a plain function of width and
 * height, then for camera points and pointer positions. Camera points are measured in the render
 * resolution, which quality changes, and the pointer in window pixels, so each needs its own scale
 * to reach the same place on the panel.
 */
using System.Numerics;
using Engine.Platform;
using Wyldra.GameSettings;
using Wyldra.Tests.GameSettings;
using Wyldra.UI;

namespace Wyldra.Tests.UI;

public sealed class PanelScaleTests
{
    /// <summary>
    /// Compares both coordinates within a thousandth, since the two paths divide by different
    /// scales and may differ by rounding.
    /// </summary>
    private static readonly IEqualityComparer<(float, float)> Near =
        EqualityComparer<(float, float)>.Create((a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f);

    [Theory]
    [InlineData(2600, 1800, 1f)]
    [InlineData(1280, 720, 1280f / 2600f)]
    [InlineData(640, 360, 640f / 2600f)]
    // A tall screen is held by its height.
    [InlineData(1000, 1800, 1f)]
    // Wider than 2.3 the reference grows with the screen: 2.4 * 950 + 580 = 2860 wide.
    [InlineData(2400, 1000, 2400f / 2860f)]
    [InlineData(0, 720, 1f)]
    [InlineData(1280, -1, 1f)]
    public void The_scale_is_the_larger_of_the_screens_sides_over_the_reference_resolutions(int width, int height, float expected)
    {
        // The larger ratio wins: 1280 x 720 gives 1280 / 2600 = 0.492 against 720 / 1800 = 0.4. A
        // side of zero or less gives 1, so callers can divide by the result.
        Assert.Equal(expected, PanelScale.For(width, height), 5);
    }

    [Theory]
    [InlineData(Quality.Low, 640f / 2600f)]
    [InlineData(Quality.High, 1280f / 2600f)]
    public void Camera_points_scale_by_the_render_resolution_and_the_pointer_by_the_window_so_both_meet_on_the_panel(Quality quality, float cameraScale)
    {
        using var rig = new SettingsRig(p => p.SetInt(PreferenceKeys.Quality, (int)quality));
        var screen = Screen.Current;
        Assert.Equal((1280, 720), (screen.WindowWidth, screen.WindowHeight));

        Assert.Equal(cameraScale, PanelScale.ForCameraPoints(), 5);
        Assert.Equal(1280f / 2600f, PanelScale.ForPointer(screen), 5);

        // The render's centre and the window's centre are one place on the panel, whatever the quality.
        var fromCamera = PanelScale.CameraPointToPanel(new Vector2(screen.Width / 2f, screen.Height / 2f));
        var fromPointer = PanelScale.PointerToPanel(new Vector2(640f, 360f), screen);
        // At 1280 x 720 the scale is 1280 / 2600, so the window's centre lands at 640 * 2600 /
        // 1280 = 1300 and 360 * 2600 / 1280 = 731.25.
        Assert.Equal((1300f, 731.25f), (MathF.Round(fromCamera.X, 2), MathF.Round(fromCamera.Y, 2)));
        Assert.Equal((fromCamera.X, fromCamera.Y), (fromPointer.X, fromPointer.Y), Near);
        var back = PanelScale.PanelToWindow(fromCamera, screen);
        Assert.Equal((640f, 360f), (MathF.Round(back.X, 2), MathF.Round(back.Y, 2)));
    }
}
