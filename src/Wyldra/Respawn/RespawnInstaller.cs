using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Respawn;

/// <summary>
/// Binds the player's death and respawn system, the respawn's clearing of the player's status effect, and the
/// return of killed, harvested, picked-up and despawned stage objects with its table.
/// </summary>
[Install]
public sealed class RespawnInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new RespawnInstaller());

    public void Install(Container container) => container.Bind<PlayerRespawnSystem>()
            .Bind<StatusEffectRespawnClear>()
            .Bind<RespawnConfig>().FromAsset(RespawnConfig.AssetName)
            .Bind<RespawnSystem>()
            .Bind<QueueItemRespawnSystem>()
            .Bind<QueueRespawnSystem>()
            .Bind<DespawnSystem>();
}
