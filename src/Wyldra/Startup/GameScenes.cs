using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Startup;

/// <summary>Registers the game's scenes with the scene manager.</summary>
public static class GameScenes
{
    public const string BootstrapObjectName = "Bootstrap";
    public const string MainCameraName = "Main Camera";

    /// <param name="writeStartupTrace">Development runs: "Main" writes the start-up trace file.</param>
    public static void Register(bool writeStartupTrace = false)
    {
        SceneManager.Register(SceneManager.MainSceneName, scene =>
        {
            // The start screen stays up while start-up runs, and behind the error screen if it fails.
            var screen = new SceneObject("Start Screen");
            screen.AddBehaviour<StartScreen>();
            // The follow camera is a scene setting: the camera installer finds it here.
            var camera = new SceneObject(MainCameraName);
            camera.AddBehaviour<FollowCamera>().OrthographicSize = FollowCamera.DefaultOrthographicSize;
            var bootstrap = new SceneObject(BootstrapObjectName);
            bootstrap.AddBehaviour<BootstrapStartup>().OutputTraceFile = writeStartupTrace;
        });
    }
}
