using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Wyldra.Startup;

/// <summary>Registers the game's scenes with the scene manager.</summary>
public static class GameScenes
{
    /// <summary>The first scene: the start-up sequence and the splash, which load "Main" and stay over it until the fade ends.</summary>
    public const string StartupSceneName = "Startup";
    public const string StartupObjectName = "Startup Sequence";
    public const string SplashObjectName = "Splash Screen";
    public const string BootstrapObjectName = "Bootstrap";
    public const string MainCameraName = "Main Camera";
    public const string LagSpikeLoggerObjectName = "Lag Spike Logger";
    public const string PostProcessVolumeName = "Post-process Volume";

    /// <param name="writeStartupTrace">"Main" writes the start-up trace file (development runs asked for it).</param>
    /// <param name="developmentFeatures">Development runs: "Main" carries the lag spike logger.</param>
    public static void Register(bool writeStartupTrace = false, bool developmentFeatures = false)
    {
        SceneManager.Register(StartupSceneName, scene =>
        {
            new SceneObject(StartupObjectName).AddBehaviour<StartupSequenceHandler>();
            var splash = new SceneObject(SplashObjectName);
            var document = splash.AddBehaviour<UIDocument>();
            document.panelSettings = UISceneObject.NewPanelSettings();
            document.panelSettings.sortingOrder = SplashScreenHandler.PanelSortingOrder;
            document.sourceAsset = SplashScreenHandler.DocumentKey;
            splash.AddBehaviour<SplashScreenHandler>().Document = document;
        });
        SceneManager.Register(SceneManager.MainSceneName, scene =>
        {
            // The follow camera is a scene setting: the camera installer finds it here.
            var camera = new SceneObject(MainCameraName);
            var follow = camera.AddBehaviour<FollowCamera>();
            follow.OrthographicSize = FollowCamera.DefaultOrthographicSize;
            // The blob shadows and the screens' effects reach the screen only through their own cameras' targets.
            follow.Camera.CullingMask = ~(1 << Layers.Shadow | 1 << Layers.UIEffects);
            // The screen shake moves the drawn views of the cameras on this object, never the follow.
            camera.AddBehaviour<CameraShakeSource>();
            // The screen effects' profile is a scene setting too: the day-night installer binds this one.
            new SceneObject(PostProcessVolumeName).AddBehaviour<PostProcessVolume>();
            var bootstrap = new SceneObject(BootstrapObjectName);
            bootstrap.AddBehaviour<BootstrapStartup>().OutputTraceFile = writeStartupTrace;
            UISceneObject.Create();
            if (developmentFeatures) new SceneObject(LagSpikeLoggerObjectName).AddBehaviour<LagSpikeLogger>();
        });
    }
}
