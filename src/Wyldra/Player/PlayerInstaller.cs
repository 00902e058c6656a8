using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Player;

/// <summary>
/// Binds the player factory (the spawner receives it with the other factories), the player configuration and the
/// finder of the respawn marker.
/// </summary>
[Install]
public sealed class PlayerInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new PlayerInstaller());

    public void Install(Container container) =>
        container.Bind<PlayerFactory>()
            .Bind<PlayerConfig>().FromAsset(PlayerConfig.AssetName)
            .Bind<PlayerRespawnMarkerLocator>();
}
