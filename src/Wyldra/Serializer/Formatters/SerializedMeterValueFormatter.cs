/*
 * Saves one meter reading as a pair of bare values, the meter's integer id and its number.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using SerializedMeterValue = Wyldra.Meters.SerializedMeterValue;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="SerializedMeterValue"/>: an array of its 2 fields in key order.</summary>
public sealed class SerializedMeterValueFormatter : RecordFormatter<SerializedMeterValue>
{
    public static readonly SerializedMeterValueFormatter Instance = new();

    protected override int FieldCount => 2;

    protected override void WriteFields(ref MessagePackWriter writer, in SerializedMeterValue value, MessagePackSerializerOptions options)
    {
        // The id here is a plain integer, not a nested record from IdFormatter, so ReadField must
        // take it with ReadInt32.
        writer.Write(value.MeterId);
        writer.Write(value.Value);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref SerializedMeterValue value, MessagePackSerializerOptions options)
    {
        // Key 0 gives the id and key 1, through default, the single.
        switch (key)
        {
            case 0: value.MeterId = reader.ReadInt32(); break;
            default: value.Value = reader.ReadSingle(); break;
        }
    }
}
