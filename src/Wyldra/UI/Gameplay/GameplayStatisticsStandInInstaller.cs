/*
 * Registers an installer at startup that puts one GameplayStatisticsStandIn component on a new
 * scene object during installation, without waiting for anything to ask for it.
 */
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.UI.Gameplay;

/// <summary>Binds the stand-in of the statistics screen.</summary>
[Install]
public sealed class GameplayStatisticsStandInInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new GameplayStatisticsStandInInstaller());

    public void Install(Container container) => container
        .Bind<GameplayStatisticsStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall();
}
