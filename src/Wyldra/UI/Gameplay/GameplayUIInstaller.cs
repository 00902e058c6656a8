using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.UI.Gameplay;

/// <summary>Binds the keyboard stand-in of the in-stage screens, the notice of a failed save, and the stand-ins of the objective panel, the notification popup, the reward reveal, the map, the waypoint marker, the handbook panel, the end credits and the completion screens; and the stand-in routes of the gameplay menus.</summary>
[Install]
public sealed class GameplayUIInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new GameplayUIInstaller());

    public void Install(Container container) => container
        .Bind<GameplayKeysStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<SaveFailedNotice>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<ObjectivePanelStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<NotificationPopupStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<RewardRevealStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<MapStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<WaypointMarkerStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<HandbookPanelStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<EndGameCreditsStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<CompletionScreenStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<GameplayMenuStandInRoutes>()
        .Bind<Views.MetersView>();
}
