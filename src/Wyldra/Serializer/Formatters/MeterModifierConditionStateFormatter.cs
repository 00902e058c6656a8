/*
 * Saves a meter condition, made of a meter id, a comparison operator and a number to compare with,
 * as three slots that are written and read in the same order.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using MeterModifierConditionState = Wyldra.Modifiers.Meters.MeterModifierCondition.MeterModifierConditionState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="MeterModifierConditionState"/>: an array of its 3 fields in key order.</summary>
public sealed class MeterModifierConditionStateFormatter : RecordFormatter<MeterModifierConditionState>
{
    public static readonly MeterModifierConditionStateFormatter Instance = new();

    protected override int FieldCount => 3;

    protected override void WriteFields(ref MessagePackWriter writer, in MeterModifierConditionState value, MessagePackSerializerOptions options)
    {
        IdFormatter.Instance.Serialize(ref writer, value.Meter, options);
        // The operator goes through the shared FieldFormatters.MeterOperator on both sides, so its
        // saved form is decided there and not here.
        FieldFormatters.MeterOperator.Serialize(ref writer, value.CompareOperator, options);
        writer.Write(value.Value);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref MeterModifierConditionState value, MessagePackSerializerOptions options)
    {
        // Each call fills one field and leaves the others as they were. For key 2 the default arm
        // reads a bare single, matching the direct write of Value.
        switch (key)
        {
            case 0: value.Meter = IdFormatter.Instance.Deserialize(ref reader, options); break;
            case 1: value.CompareOperator = FieldFormatters.MeterOperator.Deserialize(ref reader, options); break;
            default: value.Value = reader.ReadSingle(); break;
        }
    }
}
