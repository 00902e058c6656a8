using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Inventory;

/// <summary>
/// "Config_Inventory": the sizes the inventory starts with, the tent storage each kind of camp building gives,
/// and the item-equipped task conditions.
/// </summary>
public sealed class InventoryConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_Inventory";

    public InventoryConstants inventoryConstants;
    public TentStorageConstants[]? tentStorageConstants = [];
    public ItemEquippedEventConstant[]? itemEquippedEventConstant = [];

    private readonly ConfigTable<TentStorageConstants, TentStorageConstantsUnmanaged> _tentStorageConstants;
    private readonly ConfigTable<ItemEquippedEventConstant, ItemEquippedEventConstantUnmanaged> _itemEquippedEventConstant;

    public InventoryConfig()
    {
        _tentStorageConstants = new ConfigTable<TentStorageConstants, TentStorageConstantsUnmanaged>(this, nameof(tentStorageConstants), () => tentStorageConstants);
        _itemEquippedEventConstant = new ConfigTable<ItemEquippedEventConstant, ItemEquippedEventConstantUnmanaged>(this, nameof(itemEquippedEventConstant), () => itemEquippedEventConstant).WithSingleton<ItemEquippedEventConstantSingleton>();
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>A camp building of a kind with a tent row gets its <see cref="TentStorageConstantsData"/>.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    /// <summary>A copy of the equip condition of the id.</summary>
    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_itemEquippedEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }

    public bool TryFindTentStorageConstants(string id, out TentStorageConstants row) => _tentStorageConstants.TryFind(id, out row);
    public TentStorageConstants FindTentStorageConstants(string id) => _tentStorageConstants.Find(id);
    public bool TryFindTentStorageConstants(Id id, out TentStorageConstants row) => _tentStorageConstants.TryFind(id, out row);
    public TentStorageConstants FindTentStorageConstants(Id id) => _tentStorageConstants.Find(id);
    public bool TryFindTentStorageConstantsUnmanaged(string id, out TentStorageConstantsUnmanaged row) => _tentStorageConstants.TryFindUnmanaged(id, out row);
    public TentStorageConstantsUnmanaged FindTentStorageConstantsUnmanaged(string id) => _tentStorageConstants.FindUnmanaged(id);
    public bool TryFindTentStorageConstantsUnmanaged(Id id, out TentStorageConstantsUnmanaged row) => _tentStorageConstants.TryFindUnmanaged(id, out row);
    public TentStorageConstantsUnmanaged FindTentStorageConstantsUnmanaged(Id id) => _tentStorageConstants.FindUnmanaged(id);

    public bool TryFindItemEquippedEventConstant(string id, out ItemEquippedEventConstant row) => _itemEquippedEventConstant.TryFind(id, out row);
    public ItemEquippedEventConstant FindItemEquippedEventConstant(string id) => _itemEquippedEventConstant.Find(id);
    public bool TryFindItemEquippedEventConstant(Id id, out ItemEquippedEventConstant row) => _itemEquippedEventConstant.TryFind(id, out row);
    public ItemEquippedEventConstant FindItemEquippedEventConstant(Id id) => _itemEquippedEventConstant.Find(id);
    public bool TryFindItemEquippedEventConstantUnmanaged(string id, out ItemEquippedEventConstantUnmanaged row) => _itemEquippedEventConstant.TryFindUnmanaged(id, out row);
    public ItemEquippedEventConstantUnmanaged FindItemEquippedEventConstantUnmanaged(string id) => _itemEquippedEventConstant.FindUnmanaged(id);
    public bool TryFindItemEquippedEventConstantUnmanaged(Id id, out ItemEquippedEventConstantUnmanaged row) => _itemEquippedEventConstant.TryFindUnmanaged(id, out row);
    public ItemEquippedEventConstantUnmanaged FindItemEquippedEventConstantUnmanaged(Id id) => _itemEquippedEventConstant.FindUnmanaged(id);
}
