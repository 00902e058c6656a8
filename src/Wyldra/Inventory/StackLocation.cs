namespace Wyldra.Inventory;

/// <summary>One slot of the inventory: its kind and its index among the slots of that kind.</summary>
public readonly record struct StackLocation(StackLocationTypes Type, int Index)
{
    /// <summary>The backpack slot at <paramref name="index"/>.</summary>
    public static StackLocation ItemSlot(int index) => new(StackLocationTypes.ItemSlots, index);
}
