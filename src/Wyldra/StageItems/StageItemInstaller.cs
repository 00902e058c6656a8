using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.StageItems;

/// <summary>
/// Binds the items lying on the stages: the item texture cache, the item factory and the items' visual,
/// "Config_StageItems", the systems that move piles and take them into the inventory, and the builder of the
/// inventory's dropped piles, and the check of saved piles' items.
/// </summary>
[Install]
public sealed class StageItemInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new StageItemInstaller());

    public void Install(Container container) =>
        container.Bind<ItemTextureAssets>()
            .Bind<StageItemFactory>()
            .Bind<StageItemTemplate>().ResolveOnInstall()
            .Bind<StageItemConfig>().FromAsset(StageItemConfig.AssetName)
            .Bind<MagneticCollectSystem>()
            .Bind<MagneticCollectIgnoreSystem>()
            .Bind<PickUpItemSystem>()
            .Bind<MoveItemsOffImpassableTerrainSystem>()
            .Bind<DroppedItemPiles>()
            .Bind<StageItemRowCheck>();
}
