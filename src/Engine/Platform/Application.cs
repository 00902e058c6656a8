using Engine.Core;

namespace Engine.Platform;

/// <summary>The running program as the game sees it.</summary>
public static class Application
{
    private static readonly RunLocal<Action?> StopOfRun = new(static () => null);

    /// <summary>Ends the run at the end of this frame: the window closes, a headless run ends with exit code 0.</summary>
    public static void Quit() => StopOfRun.Value?.Invoke();

    /// <summary>What <see cref="Quit"/> does in this run; its host sets it when it starts.</summary>
    public static void OnQuit(Action stop)
    {
        ArgumentNullException.ThrowIfNull(stop);
        StopOfRun.Value = stop;
    }
}
