using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Gameplay.Objectives;

/// <summary>Binds the objective lists, the systems that set up and complete objectives, and the stand-in of their save.</summary>
[Install]
public sealed class ObjectiveInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ObjectiveInstaller());

    public void Install(Container container) =>
        container.Bind<ObjectiveConfig>().FromAsset(ObjectiveConfig.AssetName)
            .Bind<ObjectiveSetupSystem>()
            .Bind<ObjectiveCompleteSystem>()
            .Bind<ObjectiveStandInSaveProvider>();
}
