using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>A category of the inventory's sort order: its item type, its slot styles, its items in order.</summary>
public struct ItemSortingCategory
{
    [MapToId(typeof(ItemTypeConstants), "item type")]
    public string ItemType;
    public string SortingGroupName;
    /// <summary>The style class of a slot showing an item of the category.</summary>
    public string StyleClass;
    public string SelectedStyleClass;
    /// <summary>Items of the category are dropped when the player dies.</summary>
    public bool DropOnDeath;
    public SortingItemId[]? SortedItems;

    // Written by hand: the label and the style classes stay with the authored record, and the items are copied flat.
    public readonly ItemSortingCategoryUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        ItemType = MapToIdAttribute.MapType(ItemType),
        DropOnDeath = DropOnDeath,
        SortedItems = MapToUnsafeArrayAttribute.MapType(SortedItems, static (s, allocator) => s.AsUnmanaged(allocator), allocator),
    };
}

/// <summary>The flat form of <see cref="ItemSortingCategory"/>.</summary>
public struct ItemSortingCategoryUnmanaged
{
    public Id ItemType;
    public Bool DropOnDeath;
    public UnsafeArray<SortingItemIdUnmanaged> SortedItems;
}
