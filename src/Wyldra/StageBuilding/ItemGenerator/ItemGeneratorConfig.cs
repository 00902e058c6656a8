using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.StageBuilding.ItemGenerator;

/// <summary>"Config_BuildingItemGenerator": the collection task conditions and the generator buildings.</summary>
public sealed class ItemGeneratorConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_BuildingItemGenerator";

    public CollectGeneratedItemEventConstant[]? collectGeneratedItemEventConstant = [];
    public ItemGeneratorConstants[]? itemGeneratorConstants = [];

    private readonly ConfigTable<CollectGeneratedItemEventConstant, CollectGeneratedItemEventConstantUnmanaged> _collectGeneratedItemEventConstant;
    private readonly ConfigTable<ItemGeneratorConstants, ItemGeneratorConstantsUnmanaged> _itemGeneratorConstants;

    public ItemGeneratorConfig()
    {
        _collectGeneratedItemEventConstant = new ConfigTable<CollectGeneratedItemEventConstant, CollectGeneratedItemEventConstantUnmanaged>(
            this, nameof(collectGeneratedItemEventConstant), () => collectGeneratedItemEventConstant).WithSingleton<CollectGeneratedItemEventConstantSingleton>();
        _itemGeneratorConstants = new ConfigTable<ItemGeneratorConstants, ItemGeneratorConstantsUnmanaged>(this, nameof(itemGeneratorConstants), () => itemGeneratorConstants);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>A generator building gets its row as <see cref="ItemGeneratorConstantsData"/>.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (_itemGeneratorConstants.TryFindUnmanaged(id, out var row))
            commandBuffer.AddComponent<ItemGeneratorConstantsData, ItemGeneratorConstantsUnmanaged>(entity, row);
    }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_collectGeneratedItemEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }

    public bool TryFindCollectGeneratedItemEventConstant(string id, out CollectGeneratedItemEventConstant row) => _collectGeneratedItemEventConstant.TryFind(id, out row);
    public CollectGeneratedItemEventConstant FindCollectGeneratedItemEventConstant(string id) => _collectGeneratedItemEventConstant.Find(id);
    public bool TryFindCollectGeneratedItemEventConstant(Id id, out CollectGeneratedItemEventConstant row) => _collectGeneratedItemEventConstant.TryFind(id, out row);
    public CollectGeneratedItemEventConstant FindCollectGeneratedItemEventConstant(Id id) => _collectGeneratedItemEventConstant.Find(id);
    public bool TryFindCollectGeneratedItemEventConstantUnmanaged(string id, out CollectGeneratedItemEventConstantUnmanaged row) => _collectGeneratedItemEventConstant.TryFindUnmanaged(id, out row);
    public CollectGeneratedItemEventConstantUnmanaged FindCollectGeneratedItemEventConstantUnmanaged(string id) => _collectGeneratedItemEventConstant.FindUnmanaged(id);
    public bool TryFindCollectGeneratedItemEventConstantUnmanaged(Id id, out CollectGeneratedItemEventConstantUnmanaged row) => _collectGeneratedItemEventConstant.TryFindUnmanaged(id, out row);
    public CollectGeneratedItemEventConstantUnmanaged FindCollectGeneratedItemEventConstantUnmanaged(Id id) => _collectGeneratedItemEventConstant.FindUnmanaged(id);

    public bool TryFindItemGeneratorConstants(string id, out ItemGeneratorConstants row) => _itemGeneratorConstants.TryFind(id, out row);
    public ItemGeneratorConstants FindItemGeneratorConstants(string id) => _itemGeneratorConstants.Find(id);
    public bool TryFindItemGeneratorConstants(Id id, out ItemGeneratorConstants row) => _itemGeneratorConstants.TryFind(id, out row);
    public ItemGeneratorConstants FindItemGeneratorConstants(Id id) => _itemGeneratorConstants.Find(id);
    public bool TryFindItemGeneratorConstantsUnmanaged(string id, out ItemGeneratorConstantsUnmanaged row) => _itemGeneratorConstants.TryFindUnmanaged(id, out row);
    public ItemGeneratorConstantsUnmanaged FindItemGeneratorConstantsUnmanaged(string id) => _itemGeneratorConstants.FindUnmanaged(id);
    public bool TryFindItemGeneratorConstantsUnmanaged(Id id, out ItemGeneratorConstantsUnmanaged row) => _itemGeneratorConstants.TryFindUnmanaged(id, out row);
    public ItemGeneratorConstantsUnmanaged FindItemGeneratorConstantsUnmanaged(Id id) => _itemGeneratorConstants.FindUnmanaged(id);
}
