using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.PlayerSafeZone;

/// <summary>Binds the safe-zone configuration and the system that keeps the player's safe-zone state.</summary>
[Install]
public sealed class PlayerSafeZoneInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new PlayerSafeZoneInstaller());

    public void Install(Container container) =>
        container.Bind<PlayerSafeZoneConfig>().FromAsset(PlayerSafeZoneConfig.AssetName)
            .Bind<PlayerSafeZoneSystem>();
}
