using Engine.Hosting;

namespace Engine.Platform;

/// <summary>The running program as the game sees it.</summary>
public static class Application
{
    /// <summary>Ends the run at the end of this frame: the window closes, a headless run ends with exit code 0.</summary>
    public static void Quit() => GameHost.Current?.RequestStop();
}
