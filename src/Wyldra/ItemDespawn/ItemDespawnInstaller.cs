using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ItemDespawn;

/// <summary>Binds the cap on dropped items and the despawn that keeps it.</summary>
[Install]
public sealed class ItemDespawnInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ItemDespawnInstaller());

    public void Install(Container container) =>
        container.Bind<ItemDespawnConfig>().FromAsset(ItemDespawnConfig.AssetName)
            .Bind<ItemDespawnSystem>();
}
