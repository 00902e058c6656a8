using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.PFX.Player;

/// <summary>Binds the player's effects library "Config_PlayerPFX" and the hit effects' listener. The held-item effects stay unbound.</summary>
[Install]
public sealed class PlayerPFXInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new PlayerPFXInstaller());

    public void Install(Container container) => container
        .Bind<PlayerPFXConfig>().FromAsset(PlayerPFXConfig.AssetName)
        .Bind<SharedPFXListener>().ResolveOnInstall();
}
