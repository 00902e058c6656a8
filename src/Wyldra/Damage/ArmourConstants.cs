using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Inventory;

namespace Wyldra.Damage;

/// <summary>An item worn in the armour slot; having a row is what makes an item armour.</summary>
public struct ArmourConstants : IConfigRow<ArmourConstantsUnmanaged>
{
    [MapToId(typeof(ItemConstants), "item")]
    public string ItemId;
    /// <summary>Head-gear texture drawn in front of the player's head.</summary>
    [AssetKey("head-gear texture")]
    public string FrontHeadGearTexture;
    /// <summary>Head-gear texture drawn behind the player's head.</summary>
    [AssetKey("head-gear texture")]
    public string BackHeadGearTexture;

    public readonly string Key => ItemId;

    // Written by hand: the textures are read by the visuals from this row and stay out of the flat record.
    public readonly ArmourConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new() { ItemId = MapToIdAttribute.MapType(ItemId) };
}

/// <summary>The flat form of <see cref="ArmourConstants"/>: the item only.</summary>
public struct ArmourConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id ItemId;

    public readonly Id Key => ItemId;
}
