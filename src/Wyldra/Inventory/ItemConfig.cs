using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;
using Wyldra.Rewards;

namespace Wyldra.Inventory;

/// <summary>
/// "Config_Item": every item with its stack size, the consumables, durability, equipped modifiers, key items,
/// region rewards and sorting categories, and the item task conditions and rewards. No row becomes a component.
/// </summary>
public sealed class ItemConfig : ConfigLibrary, ITaskConfig, IRewardConfig
{
    public const string AssetName = "Config_Item";

    public ConsumableItemConstants[]? consumableItemConstants = [];
    public DegradeItemDurabilityConstants[]? degradeItemDurabilityConstants = [];
    public ItemConstants[]? itemConstants = [];
    public ItemDataConstant itemDataConstant;
    public ItemEquippedModifiersConstants[]? itemEquippedModifiersConstants = [];
    public ItemMaxDurabilityConstants[]? itemMaxDurabilityConstants = [];
    public ItemTypeConstants[]? itemTypeConstants = [];
    public KeyItemConstants[]? keyItemConstants = [];
    public RegionRewardConstants[]? regionRewardConstants = [];
    public BackPackUpgradedEventConstant[]? backPackUpgradedEventConstant = [];
    public ConsumeItemEventConstant[]? consumeItemEventConstant = [];
    public HasItemEventConstant[]? hasItemEventConstant = [];
    public RewardIncreaseBackPackSizeConstant[]? rewardIncreaseBackPackSizeConstant = [];
    public RewardItemsConstant[]? rewardItemsConstant = [];

    private readonly ConfigTable<ConsumableItemConstants, ConsumableItemConstantsUnmanaged> _consumableItemConstants;
    private readonly ConfigTable<DegradeItemDurabilityConstants, DegradeItemDurabilityConstantsUnmanaged> _degradeItemDurabilityConstants;
    private readonly ConfigTable<ItemConstants, ItemConstantsUnmanaged> _itemConstants;
    private readonly ConfigTable<ItemEquippedModifiersConstants, ItemEquippedModifiersConstantsUnmanaged> _itemEquippedModifiersConstants;
    private readonly ConfigTable<ItemMaxDurabilityConstants, ItemMaxDurabilityConstantsUnmanaged> _itemMaxDurabilityConstants;
    private readonly ConfigTable<ItemTypeConstants, ItemTypeConstantsUnmanaged> _itemTypeConstants;
    private readonly ConfigTable<KeyItemConstants, KeyItemConstantsUnmanaged> _keyItemConstants;
    private readonly ConfigTable<RegionRewardConstants, RegionRewardConstantsUnmanaged> _regionRewardConstants;
    private readonly ConfigTable<BackPackUpgradedEventConstant, BackPackUpgradedEventConstantUnmanaged> _backPackUpgradedEventConstant;
    private readonly ConfigTable<ConsumeItemEventConstant, ConsumeItemEventConstantUnmanaged> _consumeItemEventConstant;
    private readonly ConfigTable<HasItemEventConstant, HasItemEventConstantUnmanaged> _hasItemEventConstant;
    private readonly ConfigTable<RewardIncreaseBackPackSizeConstant, RewardIncreaseBackPackSizeConstantUnmanaged> _rewardIncreaseBackPackSizeConstant;
    private readonly ConfigTable<RewardItemsConstant, RewardItemsConstantUnmanaged> _rewardItemsConstant;

    /// <summary>Declared in table order, the order of every step of the injection; the durability-loss table has no singleton.</summary>
    public ItemConfig()
    {
        _consumableItemConstants = new ConfigTable<ConsumableItemConstants, ConsumableItemConstantsUnmanaged>(this, nameof(consumableItemConstants), () => consumableItemConstants).WithSingleton<ConsumableItemConstantsSingleton>();
        _degradeItemDurabilityConstants = new ConfigTable<DegradeItemDurabilityConstants, DegradeItemDurabilityConstantsUnmanaged>(this, nameof(degradeItemDurabilityConstants), () => degradeItemDurabilityConstants);
        _itemConstants = new ConfigTable<ItemConstants, ItemConstantsUnmanaged>(this, nameof(itemConstants), () => itemConstants).WithSingleton<ItemConstantsSingleton>();
        ConfigRecord<ItemDataConstant, ItemDataConstantUnmanaged>.WithSingleton<ItemDataConstantSingleton>(this, nameof(itemDataConstant), () => itemDataConstant);
        _itemEquippedModifiersConstants = new ConfigTable<ItemEquippedModifiersConstants, ItemEquippedModifiersConstantsUnmanaged>(this, nameof(itemEquippedModifiersConstants), () => itemEquippedModifiersConstants).WithSingleton<ItemEquippedModifiersConstantsSingleton>();
        _itemMaxDurabilityConstants = new ConfigTable<ItemMaxDurabilityConstants, ItemMaxDurabilityConstantsUnmanaged>(this, nameof(itemMaxDurabilityConstants), () => itemMaxDurabilityConstants).WithSingleton<ItemMaxDurabilityConstantsSingleton>();
        _itemTypeConstants = new ConfigTable<ItemTypeConstants, ItemTypeConstantsUnmanaged>(this, nameof(itemTypeConstants), () => itemTypeConstants).WithSingleton<ItemTypeConstantsSingleton>();
        _keyItemConstants = new ConfigTable<KeyItemConstants, KeyItemConstantsUnmanaged>(this, nameof(keyItemConstants), () => keyItemConstants).WithSingleton<KeyItemConstantsSingleton>();
        _regionRewardConstants = new ConfigTable<RegionRewardConstants, RegionRewardConstantsUnmanaged>(this, nameof(regionRewardConstants), () => regionRewardConstants).WithSingleton<RegionRewardConstantsSingleton>();
        _backPackUpgradedEventConstant = new ConfigTable<BackPackUpgradedEventConstant, BackPackUpgradedEventConstantUnmanaged>(this, nameof(backPackUpgradedEventConstant), () => backPackUpgradedEventConstant).WithSingleton<BackPackUpgradedEventConstantSingleton>();
        _consumeItemEventConstant = new ConfigTable<ConsumeItemEventConstant, ConsumeItemEventConstantUnmanaged>(this, nameof(consumeItemEventConstant), () => consumeItemEventConstant).WithSingleton<ConsumeItemEventConstantSingleton>();
        _hasItemEventConstant = new ConfigTable<HasItemEventConstant, HasItemEventConstantUnmanaged>(this, nameof(hasItemEventConstant), () => hasItemEventConstant).WithSingleton<HasItemEventConstantSingleton>();
        _rewardIncreaseBackPackSizeConstant = new ConfigTable<RewardIncreaseBackPackSizeConstant, RewardIncreaseBackPackSizeConstantUnmanaged>(this, nameof(rewardIncreaseBackPackSizeConstant), () => rewardIncreaseBackPackSizeConstant).WithSingleton<RewardIncreaseBackPackSizeConstantSingleton>();
        _rewardItemsConstant = new ConfigTable<RewardItemsConstant, RewardItemsConstantUnmanaged>(this, nameof(rewardItemsConstant), () => rewardItemsConstant).WithSingleton<RewardItemsConstantSingleton>();
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>Items are no stage object's configuration.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    /// <summary>A copy of the holding, consuming or backpack condition of the id, looked for in that order.</summary>
    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_hasItemEventConstant.TryFind(taskId, out var holding)) constant = holding;
        else if (_consumeItemEventConstant.TryFind(taskId, out var consuming)) constant = consuming;
        else if (_backPackUpgradedEventConstant.TryFind(taskId, out var backpack)) constant = backpack;
        else constant = null;
        return constant is not null;
    }

    /// <summary>A copy of the item reward or, failing that, the backpack reward of the id.</summary>
    public bool TryGetRewardConstant(Id rewardId, out IRewardConstant? constant)
    {
        if (_rewardItemsConstant.TryFind(rewardId, out var items)) constant = items;
        else if (_rewardIncreaseBackPackSizeConstant.TryFind(rewardId, out var backpack)) constant = backpack;
        else constant = null;
        return constant is not null;
    }

    public bool TryFindConsumableItemConstants(string id, out ConsumableItemConstants row) => _consumableItemConstants.TryFind(id, out row);
    public ConsumableItemConstants FindConsumableItemConstants(string id) => _consumableItemConstants.Find(id);
    public bool TryFindConsumableItemConstants(Id id, out ConsumableItemConstants row) => _consumableItemConstants.TryFind(id, out row);
    public ConsumableItemConstants FindConsumableItemConstants(Id id) => _consumableItemConstants.Find(id);
    public bool TryFindConsumableItemConstantsUnmanaged(string id, out ConsumableItemConstantsUnmanaged row) => _consumableItemConstants.TryFindUnmanaged(id, out row);
    public ConsumableItemConstantsUnmanaged FindConsumableItemConstantsUnmanaged(string id) => _consumableItemConstants.FindUnmanaged(id);
    public bool TryFindConsumableItemConstantsUnmanaged(Id id, out ConsumableItemConstantsUnmanaged row) => _consumableItemConstants.TryFindUnmanaged(id, out row);
    public ConsumableItemConstantsUnmanaged FindConsumableItemConstantsUnmanaged(Id id) => _consumableItemConstants.FindUnmanaged(id);

    public bool TryFindDegradeItemDurabilityConstants(string id, out DegradeItemDurabilityConstants row) => _degradeItemDurabilityConstants.TryFind(id, out row);
    public DegradeItemDurabilityConstants FindDegradeItemDurabilityConstants(string id) => _degradeItemDurabilityConstants.Find(id);
    public bool TryFindDegradeItemDurabilityConstants(Id id, out DegradeItemDurabilityConstants row) => _degradeItemDurabilityConstants.TryFind(id, out row);
    public DegradeItemDurabilityConstants FindDegradeItemDurabilityConstants(Id id) => _degradeItemDurabilityConstants.Find(id);
    public bool TryFindDegradeItemDurabilityConstantsUnmanaged(string id, out DegradeItemDurabilityConstantsUnmanaged row) => _degradeItemDurabilityConstants.TryFindUnmanaged(id, out row);
    public DegradeItemDurabilityConstantsUnmanaged FindDegradeItemDurabilityConstantsUnmanaged(string id) => _degradeItemDurabilityConstants.FindUnmanaged(id);
    public bool TryFindDegradeItemDurabilityConstantsUnmanaged(Id id, out DegradeItemDurabilityConstantsUnmanaged row) => _degradeItemDurabilityConstants.TryFindUnmanaged(id, out row);
    public DegradeItemDurabilityConstantsUnmanaged FindDegradeItemDurabilityConstantsUnmanaged(Id id) => _degradeItemDurabilityConstants.FindUnmanaged(id);

    public bool TryFindItemConstants(string id, out ItemConstants row) => _itemConstants.TryFind(id, out row);
    public ItemConstants FindItemConstants(string id) => _itemConstants.Find(id);
    public bool TryFindItemConstants(Id id, out ItemConstants row) => _itemConstants.TryFind(id, out row);
    public ItemConstants FindItemConstants(Id id) => _itemConstants.Find(id);
    public bool TryFindItemConstantsUnmanaged(string id, out ItemConstantsUnmanaged row) => _itemConstants.TryFindUnmanaged(id, out row);
    public ItemConstantsUnmanaged FindItemConstantsUnmanaged(string id) => _itemConstants.FindUnmanaged(id);
    public bool TryFindItemConstantsUnmanaged(Id id, out ItemConstantsUnmanaged row) => _itemConstants.TryFindUnmanaged(id, out row);
    public ItemConstantsUnmanaged FindItemConstantsUnmanaged(Id id) => _itemConstants.FindUnmanaged(id);

    public bool TryFindItemEquippedModifiersConstants(string id, out ItemEquippedModifiersConstants row) => _itemEquippedModifiersConstants.TryFind(id, out row);
    public ItemEquippedModifiersConstants FindItemEquippedModifiersConstants(string id) => _itemEquippedModifiersConstants.Find(id);
    public bool TryFindItemEquippedModifiersConstants(Id id, out ItemEquippedModifiersConstants row) => _itemEquippedModifiersConstants.TryFind(id, out row);
    public ItemEquippedModifiersConstants FindItemEquippedModifiersConstants(Id id) => _itemEquippedModifiersConstants.Find(id);
    public bool TryFindItemEquippedModifiersConstantsUnmanaged(string id, out ItemEquippedModifiersConstantsUnmanaged row) => _itemEquippedModifiersConstants.TryFindUnmanaged(id, out row);
    public ItemEquippedModifiersConstantsUnmanaged FindItemEquippedModifiersConstantsUnmanaged(string id) => _itemEquippedModifiersConstants.FindUnmanaged(id);
    public bool TryFindItemEquippedModifiersConstantsUnmanaged(Id id, out ItemEquippedModifiersConstantsUnmanaged row) => _itemEquippedModifiersConstants.TryFindUnmanaged(id, out row);
    public ItemEquippedModifiersConstantsUnmanaged FindItemEquippedModifiersConstantsUnmanaged(Id id) => _itemEquippedModifiersConstants.FindUnmanaged(id);

    public bool TryFindItemMaxDurabilityConstants(string id, out ItemMaxDurabilityConstants row) => _itemMaxDurabilityConstants.TryFind(id, out row);
    public ItemMaxDurabilityConstants FindItemMaxDurabilityConstants(string id) => _itemMaxDurabilityConstants.Find(id);
    public bool TryFindItemMaxDurabilityConstants(Id id, out ItemMaxDurabilityConstants row) => _itemMaxDurabilityConstants.TryFind(id, out row);
    public ItemMaxDurabilityConstants FindItemMaxDurabilityConstants(Id id) => _itemMaxDurabilityConstants.Find(id);
    public bool TryFindItemMaxDurabilityConstantsUnmanaged(string id, out ItemMaxDurabilityConstantsUnmanaged row) => _itemMaxDurabilityConstants.TryFindUnmanaged(id, out row);
    public ItemMaxDurabilityConstantsUnmanaged FindItemMaxDurabilityConstantsUnmanaged(string id) => _itemMaxDurabilityConstants.FindUnmanaged(id);
    public bool TryFindItemMaxDurabilityConstantsUnmanaged(Id id, out ItemMaxDurabilityConstantsUnmanaged row) => _itemMaxDurabilityConstants.TryFindUnmanaged(id, out row);
    public ItemMaxDurabilityConstantsUnmanaged FindItemMaxDurabilityConstantsUnmanaged(Id id) => _itemMaxDurabilityConstants.FindUnmanaged(id);

    public bool TryFindItemTypeConstants(string id, out ItemTypeConstants row) => _itemTypeConstants.TryFind(id, out row);
    public ItemTypeConstants FindItemTypeConstants(string id) => _itemTypeConstants.Find(id);
    public bool TryFindItemTypeConstants(Id id, out ItemTypeConstants row) => _itemTypeConstants.TryFind(id, out row);
    public ItemTypeConstants FindItemTypeConstants(Id id) => _itemTypeConstants.Find(id);
    public bool TryFindItemTypeConstantsUnmanaged(string id, out ItemTypeConstantsUnmanaged row) => _itemTypeConstants.TryFindUnmanaged(id, out row);
    public ItemTypeConstantsUnmanaged FindItemTypeConstantsUnmanaged(string id) => _itemTypeConstants.FindUnmanaged(id);
    public bool TryFindItemTypeConstantsUnmanaged(Id id, out ItemTypeConstantsUnmanaged row) => _itemTypeConstants.TryFindUnmanaged(id, out row);
    public ItemTypeConstantsUnmanaged FindItemTypeConstantsUnmanaged(Id id) => _itemTypeConstants.FindUnmanaged(id);

    public bool TryFindKeyItemConstants(string id, out KeyItemConstants row) => _keyItemConstants.TryFind(id, out row);
    public KeyItemConstants FindKeyItemConstants(string id) => _keyItemConstants.Find(id);
    public bool TryFindKeyItemConstants(Id id, out KeyItemConstants row) => _keyItemConstants.TryFind(id, out row);
    public KeyItemConstants FindKeyItemConstants(Id id) => _keyItemConstants.Find(id);
    public bool TryFindKeyItemConstantsUnmanaged(string id, out KeyItemConstantsUnmanaged row) => _keyItemConstants.TryFindUnmanaged(id, out row);
    public KeyItemConstantsUnmanaged FindKeyItemConstantsUnmanaged(string id) => _keyItemConstants.FindUnmanaged(id);
    public bool TryFindKeyItemConstantsUnmanaged(Id id, out KeyItemConstantsUnmanaged row) => _keyItemConstants.TryFindUnmanaged(id, out row);
    public KeyItemConstantsUnmanaged FindKeyItemConstantsUnmanaged(Id id) => _keyItemConstants.FindUnmanaged(id);

    public bool TryFindRegionRewardConstants(string id, out RegionRewardConstants row) => _regionRewardConstants.TryFind(id, out row);
    public RegionRewardConstants FindRegionRewardConstants(string id) => _regionRewardConstants.Find(id);
    public bool TryFindRegionRewardConstants(Id id, out RegionRewardConstants row) => _regionRewardConstants.TryFind(id, out row);
    public RegionRewardConstants FindRegionRewardConstants(Id id) => _regionRewardConstants.Find(id);
    public bool TryFindRegionRewardConstantsUnmanaged(string id, out RegionRewardConstantsUnmanaged row) => _regionRewardConstants.TryFindUnmanaged(id, out row);
    public RegionRewardConstantsUnmanaged FindRegionRewardConstantsUnmanaged(string id) => _regionRewardConstants.FindUnmanaged(id);
    public bool TryFindRegionRewardConstantsUnmanaged(Id id, out RegionRewardConstantsUnmanaged row) => _regionRewardConstants.TryFindUnmanaged(id, out row);
    public RegionRewardConstantsUnmanaged FindRegionRewardConstantsUnmanaged(Id id) => _regionRewardConstants.FindUnmanaged(id);

    public bool TryFindBackPackUpgradedEventConstant(string id, out BackPackUpgradedEventConstant row) => _backPackUpgradedEventConstant.TryFind(id, out row);
    public BackPackUpgradedEventConstant FindBackPackUpgradedEventConstant(string id) => _backPackUpgradedEventConstant.Find(id);
    public bool TryFindBackPackUpgradedEventConstant(Id id, out BackPackUpgradedEventConstant row) => _backPackUpgradedEventConstant.TryFind(id, out row);
    public BackPackUpgradedEventConstant FindBackPackUpgradedEventConstant(Id id) => _backPackUpgradedEventConstant.Find(id);
    public bool TryFindBackPackUpgradedEventConstantUnmanaged(string id, out BackPackUpgradedEventConstantUnmanaged row) => _backPackUpgradedEventConstant.TryFindUnmanaged(id, out row);
    public BackPackUpgradedEventConstantUnmanaged FindBackPackUpgradedEventConstantUnmanaged(string id) => _backPackUpgradedEventConstant.FindUnmanaged(id);
    public bool TryFindBackPackUpgradedEventConstantUnmanaged(Id id, out BackPackUpgradedEventConstantUnmanaged row) => _backPackUpgradedEventConstant.TryFindUnmanaged(id, out row);
    public BackPackUpgradedEventConstantUnmanaged FindBackPackUpgradedEventConstantUnmanaged(Id id) => _backPackUpgradedEventConstant.FindUnmanaged(id);

    public bool TryFindConsumeItemEventConstant(string id, out ConsumeItemEventConstant row) => _consumeItemEventConstant.TryFind(id, out row);
    public ConsumeItemEventConstant FindConsumeItemEventConstant(string id) => _consumeItemEventConstant.Find(id);
    public bool TryFindConsumeItemEventConstant(Id id, out ConsumeItemEventConstant row) => _consumeItemEventConstant.TryFind(id, out row);
    public ConsumeItemEventConstant FindConsumeItemEventConstant(Id id) => _consumeItemEventConstant.Find(id);
    public bool TryFindConsumeItemEventConstantUnmanaged(string id, out ConsumeItemEventConstantUnmanaged row) => _consumeItemEventConstant.TryFindUnmanaged(id, out row);
    public ConsumeItemEventConstantUnmanaged FindConsumeItemEventConstantUnmanaged(string id) => _consumeItemEventConstant.FindUnmanaged(id);
    public bool TryFindConsumeItemEventConstantUnmanaged(Id id, out ConsumeItemEventConstantUnmanaged row) => _consumeItemEventConstant.TryFindUnmanaged(id, out row);
    public ConsumeItemEventConstantUnmanaged FindConsumeItemEventConstantUnmanaged(Id id) => _consumeItemEventConstant.FindUnmanaged(id);

    public bool TryFindHasItemEventConstant(string id, out HasItemEventConstant row) => _hasItemEventConstant.TryFind(id, out row);
    public HasItemEventConstant FindHasItemEventConstant(string id) => _hasItemEventConstant.Find(id);
    public bool TryFindHasItemEventConstant(Id id, out HasItemEventConstant row) => _hasItemEventConstant.TryFind(id, out row);
    public HasItemEventConstant FindHasItemEventConstant(Id id) => _hasItemEventConstant.Find(id);
    public bool TryFindHasItemEventConstantUnmanaged(string id, out HasItemEventConstantUnmanaged row) => _hasItemEventConstant.TryFindUnmanaged(id, out row);
    public HasItemEventConstantUnmanaged FindHasItemEventConstantUnmanaged(string id) => _hasItemEventConstant.FindUnmanaged(id);
    public bool TryFindHasItemEventConstantUnmanaged(Id id, out HasItemEventConstantUnmanaged row) => _hasItemEventConstant.TryFindUnmanaged(id, out row);
    public HasItemEventConstantUnmanaged FindHasItemEventConstantUnmanaged(Id id) => _hasItemEventConstant.FindUnmanaged(id);

    public bool TryFindRewardIncreaseBackPackSizeConstant(string id, out RewardIncreaseBackPackSizeConstant row) => _rewardIncreaseBackPackSizeConstant.TryFind(id, out row);
    public RewardIncreaseBackPackSizeConstant FindRewardIncreaseBackPackSizeConstant(string id) => _rewardIncreaseBackPackSizeConstant.Find(id);
    public bool TryFindRewardIncreaseBackPackSizeConstant(Id id, out RewardIncreaseBackPackSizeConstant row) => _rewardIncreaseBackPackSizeConstant.TryFind(id, out row);
    public RewardIncreaseBackPackSizeConstant FindRewardIncreaseBackPackSizeConstant(Id id) => _rewardIncreaseBackPackSizeConstant.Find(id);
    public bool TryFindRewardIncreaseBackPackSizeConstantUnmanaged(string id, out RewardIncreaseBackPackSizeConstantUnmanaged row) => _rewardIncreaseBackPackSizeConstant.TryFindUnmanaged(id, out row);
    public RewardIncreaseBackPackSizeConstantUnmanaged FindRewardIncreaseBackPackSizeConstantUnmanaged(string id) => _rewardIncreaseBackPackSizeConstant.FindUnmanaged(id);
    public bool TryFindRewardIncreaseBackPackSizeConstantUnmanaged(Id id, out RewardIncreaseBackPackSizeConstantUnmanaged row) => _rewardIncreaseBackPackSizeConstant.TryFindUnmanaged(id, out row);
    public RewardIncreaseBackPackSizeConstantUnmanaged FindRewardIncreaseBackPackSizeConstantUnmanaged(Id id) => _rewardIncreaseBackPackSizeConstant.FindUnmanaged(id);

    public bool TryFindRewardItemsConstant(string id, out RewardItemsConstant row) => _rewardItemsConstant.TryFind(id, out row);
    public RewardItemsConstant FindRewardItemsConstant(string id) => _rewardItemsConstant.Find(id);
    public bool TryFindRewardItemsConstant(Id id, out RewardItemsConstant row) => _rewardItemsConstant.TryFind(id, out row);
    public RewardItemsConstant FindRewardItemsConstant(Id id) => _rewardItemsConstant.Find(id);
    public bool TryFindRewardItemsConstantUnmanaged(string id, out RewardItemsConstantUnmanaged row) => _rewardItemsConstant.TryFindUnmanaged(id, out row);
    public RewardItemsConstantUnmanaged FindRewardItemsConstantUnmanaged(string id) => _rewardItemsConstant.FindUnmanaged(id);
    public bool TryFindRewardItemsConstantUnmanaged(Id id, out RewardItemsConstantUnmanaged row) => _rewardItemsConstant.TryFindUnmanaged(id, out row);
    public RewardItemsConstantUnmanaged FindRewardItemsConstantUnmanaged(Id id) => _rewardItemsConstant.FindUnmanaged(id);
}
