using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.StageBuilding.Crafting;

/// <summary>"Config_BuildingCrafting": the recipe menus of crafting buildings and the buildings that repair items.</summary>
public sealed class BuildingCraftingConfig : ConfigLibrary
{
    public const string AssetName = "Config_BuildingCrafting";

    public BuildingCraftingConstants[]? buildingCraftingConstants = [];
    public BuildingRepairConstants[]? buildingRepairConstants = [];

    private readonly ConfigTable<BuildingCraftingConstants, BuildingCraftingConstantsUnmanaged> _buildingCraftingConstants;
    private readonly ConfigTable<BuildingRepairConstants, BuildingRepairConstantsUnmanaged> _buildingRepairConstants;

    public BuildingCraftingConfig()
    {
        _buildingCraftingConstants = new ConfigTable<BuildingCraftingConstants, BuildingCraftingConstantsUnmanaged>(this, nameof(buildingCraftingConstants), () => buildingCraftingConstants)
            .WithSingleton<BuildingCraftingConstantsSingleton>();
        _buildingRepairConstants = new ConfigTable<BuildingRepairConstants, BuildingRepairConstantsUnmanaged>(this, nameof(buildingRepairConstants), () => buildingRepairConstants);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>No building component comes from these tables.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindBuildingCraftingConstants(string id, out BuildingCraftingConstants row) => _buildingCraftingConstants.TryFind(id, out row);
    public BuildingCraftingConstants FindBuildingCraftingConstants(string id) => _buildingCraftingConstants.Find(id);
    public bool TryFindBuildingCraftingConstants(Id id, out BuildingCraftingConstants row) => _buildingCraftingConstants.TryFind(id, out row);
    public BuildingCraftingConstants FindBuildingCraftingConstants(Id id) => _buildingCraftingConstants.Find(id);
    public bool TryFindBuildingCraftingConstantsUnmanaged(string id, out BuildingCraftingConstantsUnmanaged row) => _buildingCraftingConstants.TryFindUnmanaged(id, out row);
    public BuildingCraftingConstantsUnmanaged FindBuildingCraftingConstantsUnmanaged(string id) => _buildingCraftingConstants.FindUnmanaged(id);
    public bool TryFindBuildingCraftingConstantsUnmanaged(Id id, out BuildingCraftingConstantsUnmanaged row) => _buildingCraftingConstants.TryFindUnmanaged(id, out row);
    public BuildingCraftingConstantsUnmanaged FindBuildingCraftingConstantsUnmanaged(Id id) => _buildingCraftingConstants.FindUnmanaged(id);

    public bool TryFindBuildingRepairConstants(string id, out BuildingRepairConstants row) => _buildingRepairConstants.TryFind(id, out row);
    public BuildingRepairConstants FindBuildingRepairConstants(string id) => _buildingRepairConstants.Find(id);
    public bool TryFindBuildingRepairConstants(Id id, out BuildingRepairConstants row) => _buildingRepairConstants.TryFind(id, out row);
    public BuildingRepairConstants FindBuildingRepairConstants(Id id) => _buildingRepairConstants.Find(id);
    public bool TryFindBuildingRepairConstantsUnmanaged(string id, out BuildingRepairConstantsUnmanaged row) => _buildingRepairConstants.TryFindUnmanaged(id, out row);
    public BuildingRepairConstantsUnmanaged FindBuildingRepairConstantsUnmanaged(string id) => _buildingRepairConstants.FindUnmanaged(id);
    public bool TryFindBuildingRepairConstantsUnmanaged(Id id, out BuildingRepairConstantsUnmanaged row) => _buildingRepairConstants.TryFindUnmanaged(id, out row);
    public BuildingRepairConstantsUnmanaged FindBuildingRepairConstantsUnmanaged(Id id) => _buildingRepairConstants.FindUnmanaged(id);
}
