using Engine.Scene;

namespace Wyldra.Startup;

/// <summary>Registers the game's scenes with the scene manager.</summary>
public static class GameScenes
{
    public const string BootstrapObjectName = "Bootstrap";
    public const string LagSpikeLoggerObjectName = "Lag Spike Logger";

    /// <param name="writeStartupTrace">Development runs: "Main" writes the start-up trace file.</param>
    /// <param name="developmentFeatures">Development runs: "Main" carries the lag spike logger.</param>
    public static void Register(bool writeStartupTrace = false, bool developmentFeatures = false)
    {
        SceneManager.Register(SceneManager.MainSceneName, scene =>
        {
            // The start screen stays up while start-up runs, and behind the error screen if it fails.
            var screen = new SceneObject("Start Screen");
            screen.AddBehaviour<StartScreen>();
            var bootstrap = new SceneObject(BootstrapObjectName);
            bootstrap.AddBehaviour<BootstrapStartup>().OutputTraceFile = writeStartupTrace;
            if (developmentFeatures) new SceneObject(LagSpikeLoggerObjectName).AddBehaviour<LagSpikeLogger>();
        });
    }
}
