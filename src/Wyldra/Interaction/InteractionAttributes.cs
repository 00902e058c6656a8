/*
 * Holds one shared AttributeType for each attack or interaction attribute, built from its string
 * name when the class is initialised, so callers use a field instead of repeating the string.
 */
using Wyldra.Attributes;

namespace Wyldra.Interaction;

/// <summary>The attribute kinds of attacks and interactions.</summary>
public static class InteractionAttributes
{
    public static readonly AttributeType ITEM_INTERACT_SPEED = new("ItemInteractSpeed");
    public static readonly AttributeType ATTACK_DISABLED = new("AttackDisabled");
    public static readonly AttributeType PLAYER_AGGRO_RADIUS = new("PlayerAggroRadius");
    public static readonly AttributeType ATTACK_RANGE_BONUS = new("AttackRangeBonus");
    public static readonly AttributeType EQUIPMENT_COOLDOWN = new("EquipmentCooldown");
}
