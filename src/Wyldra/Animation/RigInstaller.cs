using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Animation;

/// <summary>
/// Binds the rigs: the four creature templates, the player's, the camp characters', the merchant's and the ember pit's.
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
        .Bind<EmberPitTemplate>().ResolveOnInstall();
}
