/*
 * Saves what an object is replaced with, how many triggers that takes, and whether the object
 * stays afterwards, as a three-slot array.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using ReplaceOnTriggerState = Wyldra.Puzzle.ReplaceOnTrigger.ReplaceOnTriggerState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="ReplaceOnTriggerState"/>: an array of its 3 fields in key order.</summary>
public sealed class ReplaceOnTriggerStateFormatter : RecordFormatter<ReplaceOnTriggerState>
{
    public static readonly ReplaceOnTriggerStateFormatter Instance = new();

    protected override int FieldCount => 3;

    protected override void WriteFields(ref MessagePackWriter writer, in ReplaceOnTriggerState value, MessagePackSerializerOptions options)
    {
        // The type id is a record of its own and fills slot 0 as a nested array, [[id],
        // [[class]]], so it counts as one field here although it holds two.
        StageObjectTypeIdFormatter.Instance.Serialize(ref writer, value.ReplaceId, options);
        writer.Write(value.RequiredTriggerCount);
        BoolFormatter.Instance.Serialize(ref writer, value.KeepThisObjectAfterSpawn, options);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref ReplaceOnTriggerState value, MessagePackSerializerOptions options)
    {
        switch (key)
        {
            case 0: value.ReplaceId = StageObjectTypeIdFormatter.Instance.Deserialize(ref reader, options); break;
            // Read as a 32-bit integer; a saved number beyond that range makes the read throw.
            case 1: value.RequiredTriggerCount = reader.ReadInt32(); break;
            // Stands for key 2.
            default: value.KeepThisObjectAfterSpawn = BoolFormatter.Instance.Deserialize(ref reader, options); break;
        }
    }
}
