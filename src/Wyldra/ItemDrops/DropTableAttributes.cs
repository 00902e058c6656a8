using Wyldra.Attributes;

namespace Wyldra.ItemDrops;

/// <summary>The player's attribute kinds that change which table an object drops from.</summary>
public static class DropTableAttributes
{
    public static readonly AttributeType LUCKY_DROP_TABLE_OVERRIDE = new("LuckyDropTableOverride");
}
