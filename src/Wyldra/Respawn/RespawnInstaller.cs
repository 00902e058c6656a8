using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Respawn;

/// <summary>Binds the player's death and respawn system, and the respawn's clearing of the player's status effect.</summary>
[Install]
public sealed class RespawnInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new RespawnInstaller());

    public void Install(Container container) => container.Bind<PlayerRespawnSystem>()
            .Bind<StatusEffectRespawnClear>();
}
