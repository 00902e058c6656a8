using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.MysteriousTraveler;

/// <summary>Binds the merchant's configuration and its systems; the spawning, purchase, teleport and combat systems join before the data system as they are built.</summary>
[Install]
public sealed class TravelerInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new TravelerInstaller());

    public void Install(Container container) =>
        container.Bind<TravelerConfig>().FromAsset(TravelerConfig.AssetName)
            .Bind<TravelerCombatSystem>()
            .Bind<TravelerDataSystem>();
}
