using Wyldra.Attributes;

namespace Wyldra.Modifiers.Damage;

public static class ModifyDamageAttributes
{
    /// <summary>Scales damage modifiers' hits: an entry aimed at a damage-modifier group scales that group only.</summary>
    public static readonly AttributeType MODIFY_DAMAGE = new("ModifyDamage");
}
