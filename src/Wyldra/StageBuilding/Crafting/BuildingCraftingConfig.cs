using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.StageBuilding.Crafting;

/// <summary>"Config_BuildingCrafting": the recipe menus of crafting buildings and the buildings that repair items.</summary>
public sealed partial class BuildingCraftingConfig : ConfigLibrary
{
    public const string AssetName = "Config_BuildingCrafting";

    [LibraryTable(Singleton = true)]
    public BuildingCraftingConstants[]? buildingCraftingConstants = [];
    [LibraryTable]
    public BuildingRepairConstants[]? buildingRepairConstants = [];

    /// <summary>No building component comes from these tables.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
