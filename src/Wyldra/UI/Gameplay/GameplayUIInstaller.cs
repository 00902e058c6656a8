using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Binds the gameplay interface: the route table and the screens, in the order of their rows (a screen comes in at
/// its row's place); after them what is no row: the interface root the cutscene player hides, the panel and the
/// fallback for states whose screen is not built yet, the keyboard stand-in of the in-stage screens, the notice of a
/// failed save, and the drawn stand-ins of the objective panel, the notification popup, the reward reveal,
/// the sash keys, the end credits and the completion screens.
/// </summary>
[Install]
public sealed class GameplayUIInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new GameplayUIInstaller());

    public void Install(Container container) => container
        .Bind<GameplayViewRoutes>()
        .Bind<ItemEquipHandler>().ResolveOnInstall()
        .Bind<Views.ThumbStickView>()
        .Bind<Views.HUDButtonsView>()
        .Bind<Views.InventoryHubView>()
        .Bind<Views.MetersView>()
        .Bind<Views.TimeOfDayView>()
        .Bind<Views.HandbookView>()
        .Bind<Views.PlayerBuffsView>()
        .Bind<Views.PlayerStatusEffectsView>()
        .Bind<Views.DebugOverlayView>()
        .Bind<Views.BuildingCampfireView>()
        .Bind<Views.DamageFlashView>()
        .Bind<Views.InventoryView>().EmbedUnder(GameplayViews.INVENTORY_HUB, GameplayViewContainers.INVENTORY_HUB_RIGHT_VIEW)
        .Bind<Views.InventoryCustomSlotsView>().EmbedUnder(GameplayViews.INVENTORY_HUB, GameplayViewContainers.INVENTORY_HUB_CUSTOM_SLOTS)
        .Bind<Views.ToolTipView>()
        .Bind<Views.ItemDetailsPopupView>()
        .Bind<Views.NotificationsView>()
        .Bind<Views.HandbookMapView>()
        .Bind<Views.MapView>()
        .Bind<InterfaceRootDisplay>()
        .Bind<NotBuiltStandInView>()
        .Bind<ScreenStandInFallback>().ResolveOnInstall()
        .Bind<GameplayKeysStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<SaveFailedNotice>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<ObjectivePanelStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<NotificationPopupStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<RewardRevealStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<SashKeysStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<EndGameCreditsStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<CompletionScreenStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall();
}
