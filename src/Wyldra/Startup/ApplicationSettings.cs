using Engine.Platform;

namespace Wyldra.Startup;

public static class ApplicationSettings
{
    /// <summary>
    /// Once the game is loading: the screen may dim again as the system decides (the first scene kept it
    /// awake), and the engine's developer console is off.
    /// </summary>
    public static void Init()
    {
        var device = DeviceFacts.Current;
        device.ScreenSleepTimeout = ScreenSleepTimeout.System;
        device.DeveloperConsoleEnabled = false;
    }
}
