using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ItemDrops;

/// <summary>Binds the drop tables, the drops on death and on hit and the item spawner that rolls them.</summary>
[Install]
public sealed class ItemDropsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ItemDropsInstaller());

    public void Install(Container container) =>
        container.Bind<DropTableConfig>().FromAsset(DropTableConfig.AssetName)
            .Bind<ItemDropsConfig>().FromAsset(ItemDropsConfig.AssetName)
            .Bind<ItemDropOnDeathSystem>()
            .Bind<ItemDropOnHitSystem>()
            .Bind<ItemSpawnerSystem>();
}
