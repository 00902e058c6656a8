using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Animation;

/// <summary>
/// Binds the rigs: the four creature templates, the player's, the camp characters' and the merchant's; until the player's animation
/// lands, the queue of its attack and recoil triggers and the keeper of its last movement direction; and until the
/// creatures' attack animation lands, the queue of their attack triggers.
/// </summary>
[Install]
public sealed class RigInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new RigInstaller());

    public void Install(Container container) => container
        .Bind<RigTemplates>().ResolveOnInstall()
        .Bind<PlayerRigTemplate>().ResolveOnInstall()
        .Bind<NpcRigTemplates>().ResolveOnInstall()
        .Bind<TravelerRigTemplate>().ResolveOnInstall()
        .Bind<PlayerAnimationTriggerQueue>().ResolveOnInstall()
        .Bind<CreatureAttackTriggerStandIn>().ResolveOnInstall()
        .Bind<LastMovedDirectionStandInSystem>();
}
