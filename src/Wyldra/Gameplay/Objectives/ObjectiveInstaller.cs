using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Gameplay.Objectives;

/// <summary>Binds the objective lists, the systems that set up and complete objectives, their save and the waypoint.</summary>
[Install]
public sealed class ObjectiveInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ObjectiveInstaller());

    public void Install(Container container) =>
        container.Bind<ObjectiveConfig>().FromAsset(ObjectiveConfig.AssetName)
            .Bind<ObjectiveSetupSystem>()
            .Bind<ObjectiveCompleteSystem>()
            .Bind<ObjectiveSaveProvider>()
            .Bind<WaypointProvider>();
}
