using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Player;

/// <summary>
/// Binds the player factory (the spawner receives it with the other factories) and the player configuration.
/// </summary>
[Install]
public sealed class PlayerInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new PlayerInstaller());

    public void Install(Container container) =>
        container.Bind<PlayerFactory>()
            .Bind<PlayerConfig>().FromAsset(PlayerConfig.AssetName);
}
