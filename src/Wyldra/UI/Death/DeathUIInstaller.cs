using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.UI.Death;

/// <summary>
/// Binds the death module: the scene's template, the scene itself on a copy of "deathUI" (made when installation
/// ends), and the death view that the view handler and the scene share.
/// </summary>
[Install]
public sealed class DeathUIInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DeathUIInstaller());

    public void Install(Container container) => container
        .Bind<DeathUITemplate>().ResolveOnInstall()
        .Bind<PlayerDeathUI>().FromSpawnedAsset(DeathUITemplate.Key).ResolveOnInstall()
        .Bind<DeathView>();
}
