using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Harvest;

/// <summary>
/// "Config_Harvest": the harvest task conditions and the harvestable kinds. The kinds' rows reach each harvestable
/// through its factory, not as a singleton.
/// </summary>
public sealed class HarvestConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_Harvest";

    public HarvestEventConstant[]? harvestEventConstant = [];
    public HarvestConstants[]? harvestConstants = [];

    private readonly ConfigTable<HarvestEventConstant, HarvestEventConstantUnmanaged> _harvestEventConstant;
    private readonly ConfigTable<HarvestConstants, HarvestConstantsUnmanaged> _harvestConstants;

    public HarvestConfig()
    {
        _harvestEventConstant = new ConfigTable<HarvestEventConstant, HarvestEventConstantUnmanaged>(this, nameof(harvestEventConstant), () => harvestEventConstant).WithSingleton<HarvestEventConstantSingleton>();
        _harvestConstants = new ConfigTable<HarvestConstants, HarvestConstantsUnmanaged>(this, nameof(harvestConstants), () => harvestConstants);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>The harvestable factory adds the rows itself.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_harvestEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }

    public bool TryFindHarvestEventConstant(string id, out HarvestEventConstant row) => _harvestEventConstant.TryFind(id, out row);
    public HarvestEventConstant FindHarvestEventConstant(string id) => _harvestEventConstant.Find(id);
    public bool TryFindHarvestEventConstant(Id id, out HarvestEventConstant row) => _harvestEventConstant.TryFind(id, out row);
    public HarvestEventConstant FindHarvestEventConstant(Id id) => _harvestEventConstant.Find(id);
    public bool TryFindHarvestEventConstantUnmanaged(string id, out HarvestEventConstantUnmanaged row) => _harvestEventConstant.TryFindUnmanaged(id, out row);
    public HarvestEventConstantUnmanaged FindHarvestEventConstantUnmanaged(string id) => _harvestEventConstant.FindUnmanaged(id);
    public bool TryFindHarvestEventConstantUnmanaged(Id id, out HarvestEventConstantUnmanaged row) => _harvestEventConstant.TryFindUnmanaged(id, out row);
    public HarvestEventConstantUnmanaged FindHarvestEventConstantUnmanaged(Id id) => _harvestEventConstant.FindUnmanaged(id);

    public bool TryFindHarvestConstants(string id, out HarvestConstants row) => _harvestConstants.TryFind(id, out row);
    public HarvestConstants FindHarvestConstants(string id) => _harvestConstants.Find(id);
    public bool TryFindHarvestConstants(Id id, out HarvestConstants row) => _harvestConstants.TryFind(id, out row);
    public HarvestConstants FindHarvestConstants(Id id) => _harvestConstants.Find(id);
    public bool TryFindHarvestConstantsUnmanaged(string id, out HarvestConstantsUnmanaged row) => _harvestConstants.TryFindUnmanaged(id, out row);
    public HarvestConstantsUnmanaged FindHarvestConstantsUnmanaged(string id) => _harvestConstants.FindUnmanaged(id);
    public bool TryFindHarvestConstantsUnmanaged(Id id, out HarvestConstantsUnmanaged row) => _harvestConstants.TryFindUnmanaged(id, out row);
    public HarvestConstantsUnmanaged FindHarvestConstantsUnmanaged(Id id) => _harvestConstants.FindUnmanaged(id);
}
