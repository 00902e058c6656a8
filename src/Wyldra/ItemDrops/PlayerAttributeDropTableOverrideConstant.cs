using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.ECSConfig;

namespace Wyldra.ItemDrops;

/// <summary>
/// The player-attribute overrides of one object kind's drops, in priority order. The id is that kind's death
/// or harvest row id.
/// </summary>
public struct PlayerAttributeDropTableOverrideConstant : IConfigRow<PlayerAttributeDropTableOverrideConstantUnmanaged>
{
    [MapToId]
    public string Id;
    public PlayerAttributeDropTableOverride[]? Items;

    public readonly string Key => Id;

    // Written by hand: the list of overrides is copied flat, which the generated copy does not do for lists of records.
    public readonly PlayerAttributeDropTableOverrideConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        Items = MapToUnsafeArrayAttribute.MapType(Items, static (i, allocator) => i.AsUnmanaged(allocator), allocator),
    };

    /// <summary>
    /// Replaces <paramref name="dropTableId"/> with the table of the first override whose attribute the player has
    /// enabled: aimed at one of the object's damage categories, in their order, or else untargeted. No match
    /// leaves it as it is.
    /// </summary>
    public static void GetDropTableId(HealthConstantsData? healthConstants, AttributeCollection attributes,
        in PlayerAttributeDropTableOverrideConstantUnmanaged attributeTable, ref Id dropTableId)
    {
        ArgumentNullException.ThrowIfNull(attributes);
        var categories = healthConstants is null ? default : healthConstants.Value.DamageCategory;
        foreach (var item in attributeTable.Items)
        {
            for (int i = 0; i < categories.Length; i++)
            {
                if (!attributes.IsEnabled(item.Attribute, categories[i])) continue;
                dropTableId = item.DropTableId;
                return;
            }
            if (!attributes.IsEnabled(item.Attribute)) continue;
            dropTableId = item.DropTableId;
            return;
        }
    }
}

/// <summary>The flat form of <see cref="PlayerAttributeDropTableOverrideConstant"/>.</summary>
public struct PlayerAttributeDropTableOverrideConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public UnsafeArray<PlayerAttributeDropTableOverrideUnmanaged> Items;

    public readonly Id Key => Id;
}
