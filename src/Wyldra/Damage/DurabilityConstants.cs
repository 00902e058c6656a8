using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Inventory;

namespace Wyldra.Damage;

/// <summary>How much durability an item uses per hit, with amounts of its own for some damage categories.</summary>
public partial struct DurabilityConstants : IConfigRow<DurabilityConstantsUnmanaged>
{
    [MapToId(typeof(ItemConstants), "item")]
    public string Id;
    public float ReduceDurabilityAmount;
    public DurabilityCategoryAmount[]? ReduceDurabilityCategoriesOverride;

    public readonly string Key => Id;

    // Written by hand: the overrides are copied flat, which the generated copy does not do for lists of records.
    public readonly DurabilityConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        ReduceDurabilityAmount = ReduceDurabilityAmount,
        ReduceDurabilityCategoriesOverride = MapToUnsafeArrayAttribute.MapType(
            ReduceDurabilityCategoriesOverride, static (c, allocator) => c.AsUnmanaged(allocator), allocator),
    };
}

/// <summary>The flat form of <see cref="DurabilityConstants"/>.</summary>
public struct DurabilityConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public float ReduceDurabilityAmount;
    public UnsafeArray<DurabilityCategoryAmountUnmanaged> ReduceDurabilityCategoriesOverride;

    public readonly Id Key => Id;
}
