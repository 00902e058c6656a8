using Engine.Hosting;

namespace Engine.Platform;

/// <summary>Facts about the screen the game shows on.</summary>
public static class Screen
{
    public const float DefaultDpi = 96f;

    static Screen() => RunState.Register(() => Dpi = DefaultDpi);

    /// <summary>Dots per inch: 96 times the window's scale on the desktop, 96 without a window.</summary>
    public static float Dpi { get; set; } = DefaultDpi;
}
