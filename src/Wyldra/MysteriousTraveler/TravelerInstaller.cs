using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.MysteriousTraveler;

/// <summary>Binds the merchant's configuration; its systems join here as they are built.</summary>
[Install]
public sealed class TravelerInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new TravelerInstaller());

    public void Install(Container container) =>
        container.Bind<TravelerConfig>().FromAsset(TravelerConfig.AssetName);
}
