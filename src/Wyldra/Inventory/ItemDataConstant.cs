using Kestrune.Collections;
using Wyldra.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>The inventory's sorting categories, in sort order.</summary>
public struct ItemDataConstant : Kestrune.ECSConfig.IConfigRecord<ItemDataConstantUnmanaged>
{
    public ItemSortingCategory[]? SortingCategories;

    // Written by hand: each category is copied flat, which the generated copy does not do for lists of records.
    public readonly ItemDataConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        SortingCategories = MapToUnsafeArrayAttribute.MapType(SortingCategories, static (c, allocator) => c.AsUnmanaged(allocator), allocator),
    };
}

/// <summary>The flat form of <see cref="ItemDataConstant"/>.</summary>
public struct ItemDataConstantUnmanaged
{
    public UnsafeArray<ItemSortingCategoryUnmanaged> SortingCategories;
}
