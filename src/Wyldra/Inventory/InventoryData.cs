using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Inventory;

/// <summary>The player's inventory; a singleton. For now only the backpack's stacks.</summary>
public sealed class InventoryData : IComponentData
{
    /// <summary>The backpack stacks in slot order.</summary>
    public readonly List<ItemStack> ItemStacks = [];

    /// <summary>How many of the item the player holds over every stack, saturating at the largest quantity.</summary>
    public Quantity GetItemAmount(Id itemId)
    {
        int total = 0;
        foreach (var stack in ItemStacks)
        {
            if (!stack.IsEmpty && stack.ItemId == itemId) total += stack.Quantity.Value;
        }
        return (ushort)Math.Min(total, ushort.MaxValue);
    }

    public void Reset() => ItemStacks.Clear();
}
