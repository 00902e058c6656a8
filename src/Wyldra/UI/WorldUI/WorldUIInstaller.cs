using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.UI.WorldUI.HealthBars;
using Wyldra.UI.WorldUI.Notifiers;
using Wyldra.UI.WorldUI.PickUp;

namespace Wyldra.UI.WorldUI;

/// <summary>
/// Binds the overlays over the world, each as a singleton: their configuration, the overlay view, the health bars'
/// system, the pick-up notification, the low-meter icon and the canteen gauge, each with its system, the waypoint
/// arrow's system, and the element pools.
/// </summary>
[Install]
public sealed class WorldUIInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new WorldUIInstaller());

    public void Install(Container container) =>
        container.Bind<WorldUIConfig>().FromAsset(WorldUIConfig.AssetName)
            .Bind<WorldUIView>()
            .Bind<HealthBarSystem>()
            .Bind<PickUpItemNotification>()
            .Bind<PickUpItemNotificationSystem>()
            .Bind<LowMeterNotifier>()
            .Bind<LowMeterNotifierSystem>()
            .Bind<DrinkingWaterNotifier>()
            .Bind<DrinkingWaterNotifierSystem>()
            .Bind<WaypointUISystem>()
            .Bind<UIElementPools>();
}
