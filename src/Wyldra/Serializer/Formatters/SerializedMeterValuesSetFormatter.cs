/*
 * Saves a set of meter values as a one-slot array, with the collection itself encoded by the
 * shared FieldFormatters.MeterValues.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using SerializedMeterValuesSet = Wyldra.Meters.SerializedMeterValuesSet;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="SerializedMeterValuesSet"/>: an array of its 1 field in key order.</summary>
public sealed class SerializedMeterValuesSetFormatter : RecordFormatter<SerializedMeterValuesSet>
{
    public static readonly SerializedMeterValuesSetFormatter Instance = new();

    /// <summary>
    /// Stays 1 for a set of any size, since the entries sit inside the one slot.
    /// </summary>
    protected override int FieldCount => 1;

    protected override void WriteFields(ref MessagePackWriter writer, in SerializedMeterValuesSet value, MessagePackSerializerOptions options) =>
        FieldFormatters.MeterValues.Serialize(ref writer, value.Values, options);

    /// <summary>
    /// Replaces the whole collection; nothing already in Values is kept or merged.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref SerializedMeterValuesSet value, MessagePackSerializerOptions options) =>
        value.Values = FieldFormatters.MeterValues.Deserialize(ref reader, options);
}
