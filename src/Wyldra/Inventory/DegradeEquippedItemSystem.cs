/*
 * Wears down the item in the equipped slot by queuing a durability command each frame. It reads
 * the inventory and the item's wear rate but does not change the inventory itself; the command
 * buffer carries the loss to whatever applies it.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>An equipped item that wears with time loses its rate per second, as one durability command a frame.</summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
public sealed class DegradeEquippedItemSystem : SystemBase
{
    private readonly ItemConfig _itemConfig;

    public DegradeEquippedItemSystem(IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _itemConfig = configSet.Get<ItemConfig>();
    }

    public override void OnUpdate()
    {
        // Both singletons are needed, one to read and one to write, so the update does nothing
        // until both exist.
        if (!EntityManager.TryGetSingleton(out InventoryData inventory) || !EntityManager.TryGetSingleton(out InventoryCommandBuffer commands)) return;
        var equipped = inventory.HotkeySlots.EquippedItem;
        // An item without a wear row does not degrade.
        if (equipped.IsEmpty || !_itemConfig.TryFindDegradeItemDurabilityConstants(equipped.Item, out var row)) return;
        // Scaling by the frame time keeps the loss independent of frame rate: a rate of 0.5 at
        // 0.02 s a frame queues 0.01, which adds up to 0.5 over 50 frames.
        commands.AddCommand(InventoryCommand.ReduceDurability(equipped.Item, StackLocation.EquippedItemSlot, row.DegradeRate * World.Time.DeltaTime));
    }
}
