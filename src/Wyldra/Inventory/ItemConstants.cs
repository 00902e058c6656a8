using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Inventory;

/// <summary>One item: its text keys, its picture, how many share a slot, its variants and where it grows.</summary>
public struct ItemConstants : IConfigRow<ItemConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    /// <summary>Localisation key of the display name.</summary>
    [LocalisationKey]
    public string Name;
    [LocalisationKey]
    public string Description;
    [LocalisationKey]
    public string ToolTipDescription;
    /// <summary>0 counts as 1.</summary>
    public Quantity MaxStackSize;
    /// <summary>Asset key of the item's picture.</summary>
    [AssetKey("item icon")]
    public string Sprite;
    /// <summary>Items shown after this one, the root of their group, in crafting.</summary>
    [MapToIdUnsafeArray(typeof(ItemConstants), "item")]
    public string[]? Variants;
    /// <summary>Empty, or "Stage_" and the id of the stage the item is found on.</summary>
    public string NaturalBiome;

    public readonly string Key => Id;

    // Written by hand: the texts, the picture and the variants stay with the authored row.
    public readonly ItemConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        MaxStackSize = MaxStackSize,
    };
}

/// <summary>The flat form of <see cref="ItemConstants"/>, read by every system that stores or moves items.</summary>
public struct ItemConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Quantity MaxStackSize;

    public readonly Id Key => Id;
}
