using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Harvest;

/// <summary>Binds the harvestable factory, the harvest configuration and the harvest.</summary>
[Install]
public sealed class HarvestInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new HarvestInstaller());

    public void Install(Container container) =>
        container.Bind<HarvestFactory>()
            .Bind<HarvestConfig>().FromAsset(HarvestConfig.AssetName)
            .Bind<HarvestSystem>();
}
