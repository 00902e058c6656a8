using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Rewards;

/// <summary>Binds the payable reward ids and the system that pays reward requests.</summary>
[Install]
public sealed class RewardsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new RewardsInstaller());

    public void Install(Container container) =>
        container.Bind<RewardsConfig>().FromAsset(RewardsConfig.AssetName)
            .Bind<RewardsGrantingSystem>();
}
