using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Stage.Player;

/// <summary>
/// Binds the player factory (the spawner receives it with the other factories), the player configuration, the
/// death and respawn system and the sleep handler.
/// </summary>
[Install]
public sealed class PlayerInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new PlayerInstaller());

    public void Install(Container container) =>
        container.Bind<PlayerFactory>()
            .Bind<PlayerConfig>().FromAsset(PlayerConfig.AssetName)
            .Bind<PlayerRespawnSystem>()
            .Bind<PlayerSleepHandler>().ResolveOnInstall();
}
