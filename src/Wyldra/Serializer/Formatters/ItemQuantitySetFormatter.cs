/*
 * Saves a set of item quantities as a one-slot array whose only slot holds the whole collection,
 * encoded by the shared FieldFormatters.ItemQuantities.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using ItemQuantitySet = Wyldra.ItemDrops.CustomItemDropOnDeath.ItemQuantitySet;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="ItemQuantitySet"/>: an array of its 1 field in key order.</summary>
public sealed class ItemQuantitySetFormatter : RecordFormatter<ItemQuantitySet>
{
    public static readonly ItemQuantitySetFormatter Instance = new();

    /// <summary>
    /// One slot, however many entries the collection has; their number belongs to the inner value.
    /// </summary>
    protected override int FieldCount => 1;

    protected override void WriteFields(ref MessagePackWriter writer, in ItemQuantitySet value, MessagePackSerializerOptions options) =>
        FieldFormatters.ItemQuantities.Serialize(ref writer, value.ItemQuantities, options);

    /// <summary>
    /// The key is not looked at, since 0 is the only one below FieldCount. A second field would
    /// need a switch here.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref ItemQuantitySet value, MessagePackSerializerOptions options) =>
        value.ItemQuantities = FieldFormatters.ItemQuantities.Deserialize(ref reader, options);
}
