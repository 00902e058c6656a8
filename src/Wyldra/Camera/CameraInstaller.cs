using Engine.Rendering;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Camera;

/// <summary>Binds the camera configuration, the tracker over the scene's follow camera, both cameras and the camera system.</summary>
[Install]
public sealed class CameraInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new CameraInstaller());

    public void Install(Container container) =>
        container.Bind<CameraConfig>().FromAsset(CameraConfig.AssetName)
            .Bind<CameraRigTargetTracker>()
            .Bind<FollowCamera>().FromComponentInHierarchy()
            .Bind<Engine.Rendering.Camera>().FromComponentInHierarchy()
            .Bind<CameraSystem>();
}
