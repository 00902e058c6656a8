using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.PlayerVisualStandIn;

/// <summary>
/// Binds the stand-ins of the player's visual until the render proxy configuration and the animation land: the
/// "Player" template with its white diamond, warning, receiver and animator, the queue of its attack and recoil triggers, and the
/// keeper of the last movement direction.
/// </summary>
[Install]
public sealed class PlayerVisualStandInInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new PlayerVisualStandInInstaller());

    public void Install(Container container) => container
        .Bind<StandInDiamond>()
        .Bind<PlayerStandInTemplate>().ResolveOnInstall()
        .Bind<PlayerAnimationTriggerQueue>().ResolveOnInstall()
        .Bind<LastMovedDirectionStandInSystem>();
}
