/*
 * Saves the two times of a timed modifier as bare doubles in a two-slot array and reads them back
 * by key.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using ModifierTimeRemainingState = Wyldra.Modifiers.ModifierTimeRemaining.ModifierTimeRemainingState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="ModifierTimeRemainingState"/>: an array of its 2 fields in key order.</summary>
public sealed class ModifierTimeRemainingStateFormatter : RecordFormatter<ModifierTimeRemainingState>
{
    public static readonly ModifierTimeRemainingStateFormatter Instance = new();

    protected override int FieldCount => 2;

    protected override void WriteFields(ref MessagePackWriter writer, in ModifierTimeRemainingState value, MessagePackSerializerOptions options)
    {
        // The completion time comes first, ahead of the start time. Both are doubles, so reversing
        // the order on one side only would go unnoticed by the reader and swap start and end.
        writer.Write(value.CompleteTime);
        writer.Write(value.StartTime);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref ModifierTimeRemainingState value, MessagePackSerializerOptions options)
    {
        switch (key)
        {
            case 0: value.CompleteTime = reader.ReadDouble(); break;
            // Key 1 arrives here.
            default: value.StartTime = reader.ReadDouble(); break;
        }
    }
}
