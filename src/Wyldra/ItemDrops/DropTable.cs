using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Types;

namespace Wyldra.ItemDrops;

/// <summary>A loot roll: the compulsory drops of its items, then a random count of weighted picks.</summary>
public struct DropTable : IConfigRow<DropTableUnmanaged>
{
    /// <summary>The largest maximum the roll takes: one more must still fit a <see cref="Quantity"/>.</summary>
    public const ushort MaxAmountLimit = ushort.MaxValue - 1;

    [MapToId]
    public string Id;
    public DropTableItem[]? Items;
    public Quantity MinDropAmount;
    public Quantity MaxDropAmount;

    public readonly string Key => Id;

    /// <summary>The amounts are sound: the maximum below <see cref="MaxAmountLimit"/> and the minimum not above it.</summary>
    public readonly bool AmountsValid => MaxDropAmount.Value <= MaxAmountLimit && MinDropAmount.Value <= MaxDropAmount.Value;

    /// <summary>The maximum cut to <see cref="MaxAmountLimit"/>, then the minimum cut to the maximum.</summary>
    public void ClampAmounts()
    {
        if (MaxDropAmount.Value > MaxAmountLimit) MaxDropAmount = MaxAmountLimit;
        if (MinDropAmount.Value > MaxDropAmount.Value) MinDropAmount = MaxDropAmount;
    }

    // Written by hand: the list of items is copied flat, which the generated copy does not do for lists of records.
    public readonly DropTableUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        Items = MapToUnsafeArrayAttribute.MapType(Items, static (i, allocator) => i.AsUnmanaged(allocator), allocator),
        MinDropAmount = MinDropAmount,
        MaxDropAmount = MaxDropAmount,
    };
}

/// <summary>The flat form of <see cref="DropTable"/>.</summary>
public struct DropTableUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public UnsafeArray<DropTableItemUnmanaged> Items;
    public Quantity MinDropAmount;
    public Quantity MaxDropAmount;

    public readonly Id Key => Id;
}
