using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.StageBuilding;

/// <summary>Binds the buildings' factory, their library, what interacting with a building does, the upgrades by replacement and the travelling camp's save.</summary>
[Install]
public sealed class BuildingInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new BuildingInstaller());

    public void Install(Container container) =>
        container.Bind<BuildingFactory>()
            .Bind<BuildingConfig>().FromAsset(BuildingConfig.AssetName)
            .Bind<BuildingInteractionSystem>()
            .Bind<UpgradeBuildingSystem>()
            .Bind<BuildingSaveProvider>();
}
