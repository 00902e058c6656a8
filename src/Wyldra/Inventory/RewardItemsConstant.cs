using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Rewards;

namespace Wyldra.Inventory;

/// <summary>A reward of items.</summary>
public struct RewardItemsConstant : IConfigRow<RewardItemsConstantUnmanaged>, IRewardConstant
{
    [MapToId]
    public string Id;
    public RewardItemQuantity[]? RewardedItems;

    public readonly string Key => Id;

    /// <summary>Queues every listed item into the backpack from slot 0, with the item's full durability.</summary>
    public readonly void GrantReward(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var commands = world.EntityManager.GetSingleton<InventoryCommandBuffer>();
        foreach (var entry in RewardedItems ?? [])
            commands.AddCommand(InventoryCommand.AddItem(MapToIdAttribute.MapType(entry.ItemId), entry.Quantity, StackLocation.ItemSlot(0)));
    }

    // Written by hand: the list of items is copied flat, which the generated copy does not do for lists of records.
    public readonly RewardItemsConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RewardedItems = MapToUnsafeArrayAttribute.MapType(RewardedItems, static (i, allocator) => i.AsUnmanaged(allocator), allocator),
    };
}

/// <summary>The flat form of <see cref="RewardItemsConstant"/>.</summary>
public struct RewardItemsConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public UnsafeArray<RewardItemQuantityUnmanaged> RewardedItems;

    public readonly Id Key => Id;
}
