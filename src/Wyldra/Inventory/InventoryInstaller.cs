using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Inventory;

/// <summary>Binds the item and inventory configuration.</summary>
[Install]
public sealed class InventoryInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new InventoryInstaller());

    public void Install(Container container) =>
        container.Bind<ItemConfig>().FromAsset(ItemConfig.AssetName)
            .Bind<InventoryConfig>().FromAsset(InventoryConfig.AssetName);
}
