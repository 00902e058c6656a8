/*
 * Saves a generated item's result as its id, a spawn flag and a quantity. The layout matches
 * GenerateItemStateFormatter except at key 1, where that one holds a time and this one a flag.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using ItemGeneratedState = Wyldra.StageBuilding.ItemGenerator.ItemGenerated.ItemGeneratedState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="ItemGeneratedState"/>: an array of its 3 fields in key order.</summary>
public sealed class ItemGeneratedStateFormatter : RecordFormatter<ItemGeneratedState>
{
    public static readonly ItemGeneratedStateFormatter Instance = new();

    protected override int FieldCount => 3;

    /// <summary>
    /// These three writes must stay in step with the keys in ReadField: the flag is key 1, between
    /// the item and the quantity.
    /// </summary>
    protected override void WriteFields(ref MessagePackWriter writer, in ItemGeneratedState value, MessagePackSerializerOptions options)
    {
        IdFormatter.Instance.Serialize(ref writer, value.Item, options);
        BoolFormatter.Instance.Serialize(ref writer, value.Spawn, options);
        QuantityFormatter.Instance.Serialize(ref writer, value.Quantity, options);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref ItemGeneratedState value, MessagePackSerializerOptions options)
    {
        // Each branch reads one value with the formatter that wrote it. Key 2, the quantity, falls
        // to the default branch.
        switch (key)
        {
            case 0: value.Item = IdFormatter.Instance.Deserialize(ref reader, options); break;
            case 1: value.Spawn = BoolFormatter.Instance.Deserialize(ref reader, options); break;
            default: value.Quantity = QuantityFormatter.Instance.Deserialize(ref reader, options); break;
        }
    }
}
