using System.Globalization;
using Engine.UI;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Damage.Modifiers;
using Wyldra.Inventory;
using Wyldra.Meters;
using Wyldra.Modifiers.Attributes;

namespace Wyldra.UI.Gameplay.Templates;

/// <summary>
/// Fills a container with an item's stat badges, read from its armour, weapon and consumable rows: defence, attack
/// strength, charge rate or harvest strength, and the health, hunger and thirst a consumable restores.
/// </summary>
public static class ItemStatCreator
{
    public enum StatType
    {
        HarvestStrength = 0,
        AttackStrength = 1,
        ChargeAttackRate = 2,
        Defence = 3,
        HealthRestored = 4,
        HungerRestored = 5,
        ThirstRestored = 6,
    }

    public const string WeaponIdPart = "Weapon";
    public const string CreatureDamageCategory = "DC_Creature";
    public const string HungerMeter = "MT_Hunger";
    public const string ThirstMeter = "MT_Thirst";

    public static readonly IReadOnlyDictionary<StatType, string> STAT_ICONS = new Dictionary<StatType, string>
    {
        [StatType.HarvestStrength] = "Icn_HarvestStrength",
        [StatType.AttackStrength] = "Icn_AttackStrength",
        [StatType.ChargeAttackRate] = "Icn_ChargeSpeed",
        [StatType.Defence] = "Icn_DefenceStrength",
        [StatType.HealthRestored] = "Icn_HealthRestored",
        [StatType.HungerRestored] = "Icn_HungerRestored",
        [StatType.ThirstRestored] = "Icn_ThirstRestored",
    };

    public static readonly IReadOnlyDictionary<StatType, string> STAT_TITLES = Keys("Item_Stats_Title_");

    public static readonly IReadOnlyDictionary<StatType, string> STAT_DESCRIPTIONS = Keys("Item_Stats_Desc_");

    /// <summary>Empties <paramref name="elementParent"/> and adds every badge the item's rows give, armour first.</summary>
    public static void AddAllItemStats(UIElement elementParent, Id itemId, DamageConfig damageConfig, ItemConfig itemConfig,
        AttributesModifierLibrary attributesModifierLibrary, DamageModifierLibrary damageModifierLibrary, MeterModifierLibrary meterModifierLibrary)
    {
        ArgumentNullException.ThrowIfNull(elementParent);
        ArgumentNullException.ThrowIfNull(damageConfig);
        ArgumentNullException.ThrowIfNull(itemConfig);
        elementParent.Clear();
        if (damageConfig.TryFindArmourConstants(itemId, out _) && itemConfig.TryFindItemEquippedModifiersConstants(itemId, out var equipped))
            AddDefenceStat(elementParent, equipped, attributesModifierLibrary);
        if (damageConfig.TryFindEquipmentConstants(itemId, out var equipment))
        {
            AddAttackStrengthStat(elementParent, equipment);
            if ((equipment.ItemId ?? string.Empty).Contains(WeaponIdPart, StringComparison.Ordinal)) AddChargeRateStat(elementParent, equipment, 1);
            else AddHarvestStat(elementParent, equipment, 1);
        }
        if (itemConfig.TryFindConsumableItemConstants(itemId, out var consumable))
            AddConsumableStats(elementParent, consumable, damageModifierLibrary, meterModifierLibrary);
    }

    /// <summary>The first equipped modifier that changes defence, its value negated; none when there is no such modifier.</summary>
    public static ItemStatTemplate? AddDefenceStat(UIElement elementParent, ItemEquippedModifiersConstants equippedModifiers,
        AttributesModifierLibrary attributesModifierLibrary)
    {
        ArgumentNullException.ThrowIfNull(attributesModifierLibrary);
        foreach (var id in equippedModifiers.ModifierIds ?? [])
        {
            if (attributesModifierLibrary.TryFindAttributeModifierConstants(id, out var row)
                && new AttributeType(row.Attribute) == DamageAttributes.DEFENCE)
                return AddNewStat(StatType.Defence, -row.Value, elementParent, 0);
        }
        return null;
    }

    /// <summary>The damage against creatures when the row overrides it, else the base damage.</summary>
    public static ItemStatTemplate AddAttackStrengthStat(UIElement elementParent, EquipmentConstants equipmentConstants)
    {
        float strength = equipmentConstants.DamageAmount.Value;
        foreach (var category in equipmentConstants.DamageCategoriesOverride ?? [])
        {
            if (!string.Equals(category.DamageCategory, CreatureDamageCategory, StringComparison.Ordinal)) continue;
            strength = category.DamageAmount;
            break;
        }
        return AddNewStat(StatType.AttackStrength, strength, elementParent, 0);
    }

    /// <summary>Hits per full charge; a weapon that gains no charge per hit shows the empty badge.</summary>
    public static ItemStatTemplate AddChargeRateStat(UIElement elementParent, EquipmentConstants equipmentConstants, int offset)
    {
        float perHit = equipmentConstants.PowerAttackChargeAmountOnHit;
        // 1 / 0 has no number to show, and a negative gain never fills the bar.
        if (!(perHit > 0f)) return AddEmptyStat(StatType.ChargeAttackRate, elementParent, offset);
        return AddNewStat(StatType.ChargeAttackRate, 1f / perHit, elementParent, offset);
    }

    /// <summary>The larger of the base damage and the strongest damage-category override.</summary>
    public static ItemStatTemplate AddHarvestStat(UIElement elementParent, EquipmentConstants equipmentConstants, int offset)
    {
        float strength = equipmentConstants.DamageAmount.Value;
        foreach (var category in equipmentConstants.DamageCategoriesOverride ?? [])
            strength = MathF.Max(strength, category.DamageAmount);
        return AddNewStat(StatType.HarvestStrength, strength, elementParent, offset);
    }

    /// <summary>
    /// For each modifier, in order: the health a healing damage modifier restores, and the hunger or thirst a meter
    /// modifier adds at the current difficulty, in the meters' own points.
    /// </summary>
    public static void AddConsumableStats(UIElement elementParent, ConsumableItemConstants consumableConstants,
        DamageModifierLibrary damageModifierLibrary, MeterModifierLibrary meterModifierLibrary)
    {
        ArgumentNullException.ThrowIfNull(damageModifierLibrary);
        ArgumentNullException.ThrowIfNull(meterModifierLibrary);
        foreach (var id in consumableConstants.Modifiers ?? [])
        {
            if (damageModifierLibrary.TryFindDamageModifierConstants(id, out var damage) && damage.DamageAmount < 0f)
                AddNewStat(StatType.HealthRestored, -damage.DamageAmount, elementParent, 0);
            if (!meterModifierLibrary.TryFindMeterModifierConstants(id, out var meter)) continue;
            if (string.Equals(meter.MeterId, HungerMeter, StringComparison.Ordinal))
                AddNewStat(StatType.HungerRestored, meter.AddAmount.GetValue(), elementParent, 0);
            else if (string.Equals(meter.MeterId, ThirstMeter, StringComparison.Ordinal))
                AddNewStat(StatType.ThirstRestored, meter.AddAmount.GetValue(), elementParent, 0);
        }
    }

    /// <summary>A badge with the value rounded to the nearest whole number, halves to the even one.</summary>
    public static ItemStatTemplate AddNewStat(StatType type, float value, UIElement elementParent, int offset) =>
        AddNewStat(type, FormatValue(value), elementParent, offset);

    /// <summary>A badge showing <paramref name="amount"/> as it is.</summary>
    public static ItemStatTemplate AddNewStat(StatType type, string amount, UIElement elementParent, int offset)
    {
        ArgumentNullException.ThrowIfNull(elementParent);
        var badge = new ItemStatTemplate();
        badge.Setup(STAT_ICONS[type], amount, STAT_TITLES[type], STAT_DESCRIPTIONS[type], offset);
        elementParent.Add(badge);
        return badge;
    }

    /// <summary>The greyed badge "-", whose tap still explains the stat.</summary>
    public static ItemStatTemplate AddEmptyStat(StatType type, UIElement elementParent, int centerOffset)
    {
        var badge = AddNewStat(type, ItemStatTemplate.EmptyValue, elementParent, centerOffset);
        badge.SetDisabled();
        return badge;
    }

    internal static string FormatValue(float value) =>
        ((int)MathF.Round(value, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);

    private static Dictionary<StatType, string> Keys(string prefix) =>
        Enum.GetValues<StatType>().ToDictionary(static type => type, type => prefix + type);
}
