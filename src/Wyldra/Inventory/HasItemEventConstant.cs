using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Inventory;

/// <summary>A task condition met while the player holds one of the listed items.</summary>
[TaskCondition(typeof(InventoryUpdatedEvent))]
public partial struct HasItemEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public ItemIdHolder[]? ItemIds;

    /// <summary>The step is the number of the listed items held, queued commands counted: it follows the inventory both ways.</summary>
    public readonly void Trigger(TrackedTask task, World world, InventoryUpdatedEvent e)
    {
        ArgumentNullException.ThrowIfNull(world);
        var inventory = world.EntityManager.GetSingleton<InventoryData>();
        var commands = world.EntityManager.GetSingleton<InventoryCommandBuffer>();
        int total = 0;
        foreach (var holder in ItemIds ?? []) total += inventory.GetEffectiveItemCount(MapToIdAttribute.MapType(holder.ItemId), commands).Value;
        TrackedTask.SetStep(task, total);
    }

    /// <summary>Counts at once: every holding step is re-counted by an update without an item change.</summary>
    public readonly void OnRegister(GameplayEvents bus)
    {
        ArgumentNullException.ThrowIfNull(bus);
        bus.Fire(new InventoryUpdatedEvent { ItemChange = false });
    }

    // Written by hand: the list of items is copied flat, which the generated copy does not do for lists of records.
    public readonly HasItemEventConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        ItemIds = MapToUnsafeArrayAttribute.MapType(ItemIds, static (i, allocator) => i.AsUnmanaged(allocator), allocator),
    };
}

/// <summary>The flat form of <see cref="HasItemEventConstant"/>.</summary>
public struct HasItemEventConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public UnsafeArray<ItemIdHolderUnmanaged> ItemIds;

    public readonly Id Key => Id;
}
