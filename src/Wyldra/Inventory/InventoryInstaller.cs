using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Inventory;

/// <summary>Binds the item and inventory configuration, the inventory's set-up, its update, its save and the wear of held items.</summary>
[Install]
public sealed class InventoryInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new InventoryInstaller());

    public void Install(Container container) =>
        container.Bind<InventoryConfig>().FromAsset(InventoryConfig.AssetName)
            .Bind<ItemConfig>().FromAsset(ItemConfig.AssetName)
            .Bind<InventoryHandler>()
            .Bind<UpdateInventorySystem>()
            .Bind<InventorySaveProvider>()
            .Bind<DegradeEquippedItemSystem>();
}
