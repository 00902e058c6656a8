/*
 * Registers itself as a startup installer; its Install binds the production system and, from the
 * asset named by AssetName, the library that supplies the generator rows.
 */
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.StageBuilding.ItemGenerator;

/// <summary>Binds the generators' production and their library.</summary>
[Install]
public sealed class ItemGeneratorInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ItemGeneratorInstaller());

    public void Install(Container container) =>
        container.Bind<ItemGeneratorSystem>()
            .Bind<ItemGeneratorConfig>().FromAsset(ItemGeneratorConfig.AssetName);
}
