using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Animation;

/// <summary>
/// Binds the rigs: the four creature templates, the player's and the camp characters'.
/// </summary>
[Install]
public sealed class RigInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new RigInstaller());

    public void Install(Container container) => container
        .Bind<RigTemplates>().ResolveOnInstall()
        .Bind<PlayerRigTemplate>().ResolveOnInstall()
        .Bind<NpcRigTemplates>().ResolveOnInstall();
}
