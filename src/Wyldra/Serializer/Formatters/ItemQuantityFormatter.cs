/*
 * Turns an item id with its quantity into a two-slot MessagePack array and back, leaving the
 * content of each slot to the formatter of that field's type.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using ItemQuantity = Wyldra.ItemDrops.CustomItemDropOnDeath.ItemQuantity;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="ItemQuantity"/>: an array of its 2 fields in key order.</summary>
public sealed class ItemQuantityFormatter : RecordFormatter<ItemQuantity>
{
    public static readonly ItemQuantityFormatter Instance = new();

    protected override int FieldCount => 2;

    protected override void WriteFields(ref MessagePackWriter writer, in ItemQuantity value, MessagePackSerializerOptions options)
    {
        // The call order is the saved layout: the id takes slot 0, the quantity slot 1.
        // QuantityFormatter writes a record of its own, so a quantity of 5 lands as the nested
        // array [5], not as a bare number.
        IdFormatter.Instance.Serialize(ref writer, value.ItemId, options);
        QuantityFormatter.Instance.Serialize(ref writer, value.Quantity, options);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref ItemQuantity value, MessagePackSerializerOptions options)
    {
        // The keys mirror the write order, and default stands for key 1.
        switch (key)
        {
            case 0: value.ItemId = IdFormatter.Instance.Deserialize(ref reader, options); break;
            default: value.Quantity = QuantityFormatter.Instance.Deserialize(ref reader, options); break;
        }
    }
}
