/*
 * Saves an item generator's progress: which item, how long it has been generating and how many,
 * each through the formatter of its own value type.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using GenerateItemState = Wyldra.StageBuilding.ItemGenerator.GenerateItem.GenerateItemState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="GenerateItemState"/>: an array of its 3 fields in key order.</summary>
public sealed class GenerateItemStateFormatter : RecordFormatter<GenerateItemState>
{
    public static readonly GenerateItemStateFormatter Instance = new();

    protected override int FieldCount => 3;

    /// <summary>
    /// The order item, time, quantity defines keys 0, 1 and 2. A new field belongs at the end,
    /// since inserting one earlier would shift the keys of values in files already saved.
    /// </summary>
    protected override void WriteFields(ref MessagePackWriter writer, in GenerateItemState value, MessagePackSerializerOptions options)
    {
        IdFormatter.Instance.Serialize(ref writer, value.Item, options);
        SecondsFormatter.Instance.Serialize(ref writer, value.TimeGenerating, options);
        QuantityFormatter.Instance.Serialize(ref writer, value.Quantity, options);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref GenerateItemState value, MessagePackSerializerOptions options)
    {
        switch (key)
        {
            case 0: value.Item = IdFormatter.Instance.Deserialize(ref reader, options); break;
            case 1: value.TimeGenerating = SecondsFormatter.Instance.Deserialize(ref reader, options); break;
            // Takes key 2, and would take any higher key too, so a further field needs its own
            // case before this branch.
            default: value.Quantity = QuantityFormatter.Instance.Deserialize(ref reader, options); break;
        }
    }
}
