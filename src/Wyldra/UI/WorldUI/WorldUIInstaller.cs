using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.UI.WorldUI.PickUp;

namespace Wyldra.UI.WorldUI;

/// <summary>
/// Binds the overlays over the world, each as a singleton: their configuration, the overlay view, the pick-up
/// notification with its system, and the element pools.
/// </summary>
[Install]
public sealed class WorldUIInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new WorldUIInstaller());

    public void Install(Container container) =>
        container.Bind<WorldUIConfig>().FromAsset(WorldUIConfig.AssetName)
            .Bind<WorldUIView>()
            .Bind<PickUpItemNotification>()
            .Bind<PickUpItemNotificationSystem>()
            .Bind<UIElementPools>();
}
