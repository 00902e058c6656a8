using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Types;

namespace Wyldra.Damage;

/// <summary>An item held in the equipped slot to attack with; having a row is what makes an item a weapon.</summary>
public partial struct EquipmentConstants : IConfigRow<EquipmentConstantsUnmanaged>
{
    [MapToId(typeof(ItemConstants), "item")]
    public string ItemId;
    /// <summary>Base damage; 0 never attacks.</summary>
    public Quantity DamageAmount;
    /// <summary>Becomes the player's item interaction speed.</summary>
    public Seconds AttackWindup;
    public Seconds Cooldown;
    /// <summary>Damage factor of a power attack; 0 cannot power-attack.</summary>
    public float PowerAttackMultiplier;
    public float PowerAttackChargeAmountOnHit;
    public DamageCategoryAmount[]? DamageCategoriesOverride;

    public readonly string Key => ItemId;

    // Written by hand: the overrides are copied flat, which the generated copy does not do for lists of records.
    public readonly EquipmentConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        ItemId = MapToIdAttribute.MapType(ItemId),
        DamageAmount = DamageAmount,
        AttackWindup = AttackWindup,
        Cooldown = Cooldown,
        PowerAttackMultiplier = PowerAttackMultiplier,
        PowerAttackChargeAmountOnHit = PowerAttackChargeAmountOnHit,
        DamageCategoriesOverride = MapToUnsafeArrayAttribute.MapType(DamageCategoriesOverride, static (c, allocator) => c.AsUnmanaged(allocator), allocator),
    };
}

/// <summary>The flat form of <see cref="EquipmentConstants"/>.</summary>
public struct EquipmentConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id ItemId;
    public Quantity DamageAmount;
    public Seconds AttackWindup;
    public Seconds Cooldown;
    public float PowerAttackMultiplier;
    public float PowerAttackChargeAmountOnHit;
    public UnsafeArray<DamageCategoryAmountUnmanaged> DamageCategoriesOverride;

    public readonly Id Key => ItemId;
}
