/*
 * Saves a health condition as its comparison operator and the number it is given, operator first.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using HealthModifierConditionState = Wyldra.Modifiers.Health.HealthModifierCondition.HealthModifierConditionState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="HealthModifierConditionState"/>: an array of its 2 fields in key order.</summary>
public sealed class HealthModifierConditionStateFormatter : RecordFormatter<HealthModifierConditionState>
{
    public static readonly HealthModifierConditionStateFormatter Instance = new();

    protected override int FieldCount => 2;

    protected override void WriteFields(ref MessagePackWriter writer, in HealthModifierConditionState value, MessagePackSerializerOptions options)
    {
        // The operator goes through the byte enum formatter, unlike the Int32 ones used for the
        // other enums. Read and write must use the same shared instance so that the width agrees.
        FieldFormatters.HealthOperator.Serialize(ref writer, value.CompareOperator, options);
        writer.Write(value.Value);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref HealthModifierConditionState value, MessagePackSerializerOptions options)
    {
        switch (key)
        {
            case 0: value.CompareOperator = FieldFormatters.HealthOperator.Deserialize(ref reader, options); break;
            // Key 1 is the number. It is read as a float directly, without a nested array around
            // it.
            default: value.Value = reader.ReadSingle(); break;
        }
    }
}
