using Kestrune.ECSConfig;

namespace Wyldra.Modifiers;

/// <summary>The modifier groups other modules act on.</summary>
public static class ModifierGroups
{
    /// <summary>The player's buffs: sleeping and respawning clear them.</summary>
    public static readonly Id BUFF_MODIFIER_GROUP = MapToIdAttribute.MapType("buff");
}
