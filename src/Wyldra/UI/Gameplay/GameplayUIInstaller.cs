using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.UI.Gameplay;

/// <summary>Binds the keyboard stand-in of the in-stage screens and the notice of a failed save and the reward reveal.</summary>
[Install]
public sealed class GameplayUIInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new GameplayUIInstaller());

    public void Install(Container container) => container
        .Bind<GameplayKeysStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<SaveFailedNotice>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<RewardRevealStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall();
}
