/*
 * Registers an instance of itself as a startup installer; its Install then binds the crafting
 * library to the asset named by the library's own AssetName.
 */
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.StageBuilding.Crafting;

/// <summary>Binds the crafting buildings' menus and the repairing buildings.</summary>
[Install]
public sealed class BuildingCraftingInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new BuildingCraftingInstaller());

    public void Install(Container container) => container.Bind<BuildingCraftingConfig>().FromAsset(BuildingCraftingConfig.AssetName);
}
