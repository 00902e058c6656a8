using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.ItemDrops;

/// <summary>
/// "Config_ItemDrops": the drop tables object kinds roll on death and on hit, and the task condition counting
/// drops by object kind. The death and hit rows give stage objects their components.
/// </summary>
public sealed class ItemDropsConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_ItemDrops";

    public ItemDropOnDeathConstants[]? itemDropOnDeathConstants = [];
    public ItemDropOnDeathEventConstants[]? itemDropOnDeathEventConstants = [];
    public ItemDropOnHitConstants[]? itemDropOnHitConstants = [];

    private readonly ConfigTable<ItemDropOnDeathConstants, ItemDropOnDeathConstantsUnmanaged> _itemDropOnDeathConstants;
    private readonly ConfigTable<ItemDropOnDeathEventConstants, ItemDropOnDeathEventConstantsUnmanaged> _itemDropOnDeathEventConstants;
    private readonly ConfigTable<ItemDropOnHitConstants, ItemDropOnHitConstantsUnmanaged> _itemDropOnHitConstants;

    public ItemDropsConfig()
    {
        _itemDropOnDeathConstants = new ConfigTable<ItemDropOnDeathConstants, ItemDropOnDeathConstantsUnmanaged>(this, nameof(itemDropOnDeathConstants), () => itemDropOnDeathConstants);
        _itemDropOnDeathEventConstants = new ConfigTable<ItemDropOnDeathEventConstants, ItemDropOnDeathEventConstantsUnmanaged>(this, nameof(itemDropOnDeathEventConstants), () => itemDropOnDeathEventConstants)
            .WithSingleton<ItemDropOnDeathEventConstantsSingleton>();
        _itemDropOnHitConstants = new ConfigTable<ItemDropOnHitConstants, ItemDropOnHitConstantsUnmanaged>(this, nameof(itemDropOnHitConstants), () => itemDropOnHitConstants);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>The death-drop row's component, then the hit-drop row's, when a row has the id.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_itemDropOnDeathEventConstants.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }

    public bool TryFindItemDropOnDeathConstants(string id, out ItemDropOnDeathConstants row) => _itemDropOnDeathConstants.TryFind(id, out row);
    public ItemDropOnDeathConstants FindItemDropOnDeathConstants(string id) => _itemDropOnDeathConstants.Find(id);
    public bool TryFindItemDropOnDeathConstants(Id id, out ItemDropOnDeathConstants row) => _itemDropOnDeathConstants.TryFind(id, out row);
    public ItemDropOnDeathConstants FindItemDropOnDeathConstants(Id id) => _itemDropOnDeathConstants.Find(id);
    public bool TryFindItemDropOnDeathConstantsUnmanaged(string id, out ItemDropOnDeathConstantsUnmanaged row) => _itemDropOnDeathConstants.TryFindUnmanaged(id, out row);
    public ItemDropOnDeathConstantsUnmanaged FindItemDropOnDeathConstantsUnmanaged(string id) => _itemDropOnDeathConstants.FindUnmanaged(id);
    public bool TryFindItemDropOnDeathConstantsUnmanaged(Id id, out ItemDropOnDeathConstantsUnmanaged row) => _itemDropOnDeathConstants.TryFindUnmanaged(id, out row);
    public ItemDropOnDeathConstantsUnmanaged FindItemDropOnDeathConstantsUnmanaged(Id id) => _itemDropOnDeathConstants.FindUnmanaged(id);

    public bool TryFindItemDropOnDeathEventConstants(string id, out ItemDropOnDeathEventConstants row) => _itemDropOnDeathEventConstants.TryFind(id, out row);
    public ItemDropOnDeathEventConstants FindItemDropOnDeathEventConstants(string id) => _itemDropOnDeathEventConstants.Find(id);
    public bool TryFindItemDropOnDeathEventConstants(Id id, out ItemDropOnDeathEventConstants row) => _itemDropOnDeathEventConstants.TryFind(id, out row);
    public ItemDropOnDeathEventConstants FindItemDropOnDeathEventConstants(Id id) => _itemDropOnDeathEventConstants.Find(id);
    public bool TryFindItemDropOnDeathEventConstantsUnmanaged(string id, out ItemDropOnDeathEventConstantsUnmanaged row) => _itemDropOnDeathEventConstants.TryFindUnmanaged(id, out row);
    public ItemDropOnDeathEventConstantsUnmanaged FindItemDropOnDeathEventConstantsUnmanaged(string id) => _itemDropOnDeathEventConstants.FindUnmanaged(id);
    public bool TryFindItemDropOnDeathEventConstantsUnmanaged(Id id, out ItemDropOnDeathEventConstantsUnmanaged row) => _itemDropOnDeathEventConstants.TryFindUnmanaged(id, out row);
    public ItemDropOnDeathEventConstantsUnmanaged FindItemDropOnDeathEventConstantsUnmanaged(Id id) => _itemDropOnDeathEventConstants.FindUnmanaged(id);

    public bool TryFindItemDropOnHitConstants(string id, out ItemDropOnHitConstants row) => _itemDropOnHitConstants.TryFind(id, out row);
    public ItemDropOnHitConstants FindItemDropOnHitConstants(string id) => _itemDropOnHitConstants.Find(id);
    public bool TryFindItemDropOnHitConstants(Id id, out ItemDropOnHitConstants row) => _itemDropOnHitConstants.TryFind(id, out row);
    public ItemDropOnHitConstants FindItemDropOnHitConstants(Id id) => _itemDropOnHitConstants.Find(id);
    public bool TryFindItemDropOnHitConstantsUnmanaged(string id, out ItemDropOnHitConstantsUnmanaged row) => _itemDropOnHitConstants.TryFindUnmanaged(id, out row);
    public ItemDropOnHitConstantsUnmanaged FindItemDropOnHitConstantsUnmanaged(string id) => _itemDropOnHitConstants.FindUnmanaged(id);
    public bool TryFindItemDropOnHitConstantsUnmanaged(Id id, out ItemDropOnHitConstantsUnmanaged row) => _itemDropOnHitConstants.TryFindUnmanaged(id, out row);
    public ItemDropOnHitConstantsUnmanaged FindItemDropOnHitConstantsUnmanaged(Id id) => _itemDropOnHitConstants.FindUnmanaged(id);
}
