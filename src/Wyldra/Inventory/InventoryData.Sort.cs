using Wyldra.Types;

namespace Wyldra.Inventory;

public sealed partial class InventoryData
{
    /// <summary>Resizes the storage, keeping the stacks at their indexes and adding empty ones.</summary>
    public void SetTentStorageCapacity(int capacity)
    {
        Array.Resize(ref TentStorage, capacity);
        TentStorageCapacity = capacity;
    }

    /// <summary>Adds <paramref name="slots"/> empty backpack slots at the end.</summary>
    public void IncreaseBackpackStorageCapacity(int slots)
    {
        MaxSize += slots;
        Array.Resize(ref ItemStacks, MaxSize);
    }

    /// <summary>Merges, then sorts the backpack; hotkeys and the worn slots stay as they are.</summary>
    public void SortInventory(ItemCategoryLibrary library, ItemConstantsSingleton items)
    {
        MergeAllItems(ItemStacks, items);
        SortItemArray(ItemStacks, library);
    }

    public void SortStorage(ItemCategoryLibrary library, ItemConstantsSingleton items)
    {
        MergeAllItems(TentStorage, items);
        SortItemArray(TentStorage, library);
    }

    /// <summary>
    /// Fills each stack from the later stacks of its item, up to the item's stack size; the receiving stack keeps
    /// its durability and modifiers. An item without a row throws, leaving the array partly merged.
    /// </summary>
    public static void MergeAllItems(InventoryStack[] items, ItemConstantsSingleton itemSingleton)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(itemSingleton);
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].IsEmpty) continue;
            int max = itemSingleton.FindItemConstants(items[i].Item).MaxStackSize.Value;
            for (int j = i + 1; j < items.Length && items[i].Quantity.Value < max; j++)
            {
                ref var other = ref items[j];
                if (other.IsEmpty || other.Item != items[i].Item || other.Quantity.Value == max) continue;
                int moved = Math.Min(other.Quantity.Value, max - items[i].Quantity.Value);
                items[i].Quantity = (ushort)(items[i].Quantity.Value + moved);
                other.Quantity = (ushort)(other.Quantity.Value - moved);
                if (other.Quantity.Value == 0) other.Item = default;
            }
        }
    }

    /// <summary>
    /// A stable sort by category, sub-category and id, then durability and quantity, both highest first; items
    /// without a category after the listed ones, empty stacks last.
    /// </summary>
    public static void SortItemArray(InventoryStack[] items, ItemCategoryLibrary library)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(library);
        int n = items.Length;
        Span<SortKey> keys = n <= 128 ? stackalloc SortKey[n] : new SortKey[n];
        for (int i = 0; i < n; i++) keys[i] = SortKey.Of(items[i], library);
        // Insertion keeps equal stacks in their order, and a backpack is a few dozen slots.
        for (int i = 1; i < n; i++)
        {
            var moving = items[i];
            var movingKey = keys[i];
            int j = i - 1;
            while (j >= 0 && SortKey.Compare(keys[j], items[j], movingKey, moving) > 0)
            {
                items[j + 1] = items[j];
                keys[j + 1] = keys[j];
                j--;
            }
            items[j + 1] = moving;
            keys[j + 1] = movingKey;
        }
    }

    private readonly record struct SortKey(int Category, int SubCategory, int Item)
    {
        public static SortKey Of(in InventoryStack stack, ItemCategoryLibrary library) => stack.IsEmpty
            ? new(ItemCategoryLibrary.NoCategory, ItemCategoryLibrary.NoCategory, int.MaxValue)
            : new(library.GetCategoryIndex(stack.Item), library.GetSubCategoryIndex(stack.Item), stack.Item.Value);

        public static int Compare(in SortKey a, in InventoryStack stackA, in SortKey b, in InventoryStack stackB)
        {
            int order = a.Category.CompareTo(b.Category);
            if (order == 0) order = a.SubCategory.CompareTo(b.SubCategory);
            if (order == 0) order = a.Item.CompareTo(b.Item);
            if (order == 0) order = stackB.Durability.CompareTo(stackA.Durability);
            return order != 0 ? order : stackB.Quantity.Value.CompareTo(stackA.Quantity.Value);
        }
    }
}
