using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.StageBuilding.Tent;

/// <summary>Binds the tent forms' library and the handler that upgrades the tent as the player travels on.</summary>
[Install]
public sealed class BuildingTentInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new BuildingTentInstaller());

    public void Install(Container container) =>
        container.Bind<BuildingTentConfig>().FromAsset(BuildingTentConfig.AssetName)
            .Bind<BuildingTentUpgradeHandler>().ResolveOnInstall();
}
