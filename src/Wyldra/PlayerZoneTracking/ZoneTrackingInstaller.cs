using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.PlayerZoneTracking;

/// <summary>Binds the zone configuration, the tracker of the player's zones and the factory of zone-tracking objects.</summary>
[Install]
public sealed class ZoneTrackingInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ZoneTrackingInstaller());

    public void Install(Container container) =>
        container.Bind<ZoneTrackingConfig>().FromAsset(ZoneTrackingConfig.AssetName)
            .Bind<ZoneTrackingSystem>()
            .Bind<ZoneTrackingFactory>();
}
