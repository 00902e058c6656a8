using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// The screen the game draws to. <see cref="Width"/> and <see cref="Height"/> are the resolution the world is
/// rendered at: the window's own size until <see cref="SetResolution"/> sets another, after which the world is
/// rendered at that size and scaled to the window. Interface panels always draw at the window's size, and the
/// window's mode never changes on the desktop.
/// </summary>
public sealed class Screen
{
    public const float DefaultDpi = 96f;

    private int _renderWidth;
    private int _renderHeight;

    public Screen(int windowWidth, int windowHeight)
    {
        SetWindowSize(windowWidth, windowHeight);
    }


    /// <summary>Dots per inch: 96 times the window's scale on the desktop, 96 without a window.</summary>
    public static float Dpi
    {
        get => DpiOfRun.Value;
        set => DpiOfRun.Value = value;
    }

    private static readonly RunLocal<float> DpiOfRun = new(static () => DefaultDpi);

    /// <summary>The running host's screen.</summary>
    public static Screen Current
    {
        get => CurrentOfRun.Value;
        set => CurrentOfRun.Value = value;
    }

    private static readonly RunLocal<Screen> CurrentOfRun = new(static () => new(1280, 720));

    public int WindowWidth { get; private set; }

    public int WindowHeight { get; private set; }

    public int Width => _renderWidth > 0 ? _renderWidth : WindowWidth;

    public int Height => _renderHeight > 0 ? _renderHeight : WindowHeight;

    /// <summary>The mode last asked for; recorded only.</summary>
    public bool FullScreen { get; private set; }

    /// <summary>Renders the world at <paramref name="width"/> x <paramref name="height"/> from the next frame on.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        _renderWidth = width;
        _renderHeight = height;
        FullScreen = fullScreen;
    }

    /// <summary>The host reports the window's size each frame.</summary>
    public void SetWindowSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        WindowWidth = width;
        WindowHeight = height;
    }
}
