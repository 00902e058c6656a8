using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Inventory;

/// <summary>One slot's content; copied in and out of the inventory's arrays.</summary>
public struct InventoryStack
{
    /// <summary>No durability.</summary>
    public const float NoDurability = -1f;

    public Id Item;
    public Quantity Quantity;

    /// <summary>The modifier entities spawned for the stack while it is worn; may be null.</summary>
    public EntityId[]? AppliedModifiers;

    /// <summary><see cref="NoDurability"/>, or what is left; 0 is flimsy, worn out but kept.</summary>
    public float Durability;

    public InventoryStack(Id item, Quantity quantity, float durability = NoDurability)
    {
        Item = item;
        Quantity = quantity;
        AppliedModifiers = null;
        Durability = durability;
    }

    /// <summary>No item, or none of it: free for every add.</summary>
    public readonly bool IsEmpty => Item == 0 || Quantity.Value == 0;

    public readonly bool IsFlimsy => Durability == 0f;

    public readonly bool HasDurability => Durability != NoDurability;

    /// <summary>A stack of <paramref name="item"/> with room left; an empty stack is not.</summary>
    public readonly bool VacantForItem(Id item, int maxStackSize) => Item == item && !IsEmpty && Quantity.Value < maxStackSize;

    public readonly bool CanRemoveItem(Id item) => Item == item && !IsEmpty;
}
