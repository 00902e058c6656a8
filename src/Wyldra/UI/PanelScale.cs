using System.Numerics;
using Engine.Platform;
using Wyldra.GameSettings;
using Wyldra.UI.Views;

namespace Wyldra.UI;

/// <summary>
/// Screen pixels per unit of the screens' panel, s = max(W / Rw, H / Rh) with (Rw, Rh) the panel's reference
/// resolution for a W x H screen. The camera's points are in render pixels (half the window below High quality),
/// the pointer's in window pixels, so each kind is turned into panel units by the scale of its own screen size.
/// </summary>
public static class PanelScale
{
    /// <summary>The scale for a screen of <paramref name="width"/> x <paramref name="height"/> pixels; 1 for a screen without size.</summary>
    public static float For(int width, int height)
    {
        if (width <= 0 || height <= 0) return 1f;
        var reference = ViewHandler.ReferenceResolutionFor(width, height);
        return MathF.Max((float)width / reference.X, (float)height / reference.Y);
    }

    /// <summary>The scale of the points <c>Camera.WorldToScreenPoint</c> gives: the render resolution's.</summary>
    public static float ForCameraPoints()
    {
        var (width, height) = PlayerSettings.ScreenResolution;
        return For(width, height);
    }

    /// <summary>The scale of pointer and touch positions: the window's.</summary>
    public static float ForPointer(Screen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return For(screen.WindowWidth, screen.WindowHeight);
    }

    /// <summary>Where a camera point lies on the panel.</summary>
    public static Vector2 CameraPointToPanel(Vector2 cameraPoint) => cameraPoint / ForCameraPoints();

    /// <summary>Where a pointer or touch position lies on the panel.</summary>
    public static Vector2 PointerToPanel(Vector2 pointer, Screen screen) => pointer / ForPointer(screen);

    /// <summary>
    /// The screen point of a panel point as the screens' particle effects take it: a pixel of the render resolution,
    /// counted from the bottom left.
    /// </summary>
    public static Vector2 PanelToEffects(Vector2 panelPoint)
    {
        var (_, height) = PlayerSettings.ScreenResolution;
        var pixel = panelPoint * ForCameraPoints();
        return new Vector2(pixel.X, height - pixel.Y);
    }

    /// <summary>The window pixel of a panel point, as screen effects that draw in window pixels take it.</summary>
    public static Vector2 PanelToWindow(Vector2 panelPoint, Screen screen) => panelPoint * ForPointer(screen);
}
