using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.MysteriousTraveler;

/// <summary>Binds the merchant's configuration and its five systems, which keep no order among themselves.</summary>
[Install]
public sealed class TravelerInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new TravelerInstaller());

    public void Install(Container container) =>
        container.Bind<TravelerConfig>().FromAsset(TravelerConfig.AssetName)
            .Bind<TravelerSpawningSystem>()
            .Bind<TravelerPurchaseSystem>()
            .Bind<TravelerTeleportSystem>()
            .Bind<TravelerCombatSystem>()
            .Bind<TravelerDataSystem>();
}
