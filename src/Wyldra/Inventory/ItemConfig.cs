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
public sealed partial class ItemConfig : ConfigLibrary, ITaskConfig, IRewardConfig
{
    public const string AssetName = "Config_Item";

    [LibraryTable(Singleton = true)]
    public ConsumableItemConstants[]? consumableItemConstants = [];
    [LibraryTable]
    public DegradeItemDurabilityConstants[]? degradeItemDurabilityConstants = [];
    [LibraryTable(Singleton = true)]
    public ItemConstants[]? itemConstants = [];
    [LibraryRecord]
    public ItemDataConstant itemDataConstant;
    [LibraryTable(Singleton = true)]
    public ItemEquippedModifiersConstants[]? itemEquippedModifiersConstants = [];
    [LibraryTable(Singleton = true)]
    public ItemMaxDurabilityConstants[]? itemMaxDurabilityConstants = [];
    [LibraryTable(Singleton = true)]
    public ItemTypeConstants[]? itemTypeConstants = [];
    [LibraryTable(Singleton = true)]
    public KeyItemConstants[]? keyItemConstants = [];
    [LibraryTable(Singleton = true)]
    public RegionRewardConstants[]? regionRewardConstants = [];
    [LibraryTable(Singleton = true)]
    public BackPackUpgradedEventConstant[]? backPackUpgradedEventConstant = [];
    [LibraryTable(Singleton = true)]
    public ConsumeItemEventConstant[]? consumeItemEventConstant = [];
    [LibraryTable(Singleton = true)]
    public HasItemEventConstant[]? hasItemEventConstant = [];
    [LibraryTable(Singleton = true)]
    public RewardIncreaseBackPackSizeConstant[]? rewardIncreaseBackPackSizeConstant = [];
    [LibraryTable(Singleton = true)]
    public RewardItemsConstant[]? rewardItemsConstant = [];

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
}
