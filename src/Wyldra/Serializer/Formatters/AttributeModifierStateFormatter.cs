/*
 * Saves the state of an attribute modifier with the same kinds of value as AttributeFormatter but
 * in another order: the type comes first and both ids come last, so the two layouts cannot be
 * interchanged.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using AttributeModifierState = Wyldra.Modifiers.Attributes.ModifyAttribute.AttributeModifierState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="AttributeModifierState"/>: an array of its 5 fields in key order.</summary>
public sealed class AttributeModifierStateFormatter : RecordFormatter<AttributeModifierState>
{
    public static readonly AttributeModifierStateFormatter Instance = new();

    protected override int FieldCount => 5;

    /// <summary>
    /// TargetId is key 3 and AttributeId key 4. They are adjacent and encoded alike, so a swap here
    /// without the same swap in ReadField would go unnoticed until the ids are used.
    /// </summary>
    protected override void WriteFields(ref MessagePackWriter writer, in AttributeModifierState value, MessagePackSerializerOptions options)
    {
        AttributeTypeFormatter.Instance.Serialize(ref writer, value.Attribute, options);
        FieldFormatters.AggregateType.Serialize(ref writer, value.Aggregate, options);
        writer.Write(value.Value);
        IdFormatter.Instance.Serialize(ref writer, value.TargetId, options);
        IdFormatter.Instance.Serialize(ref writer, value.AttributeId, options);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref AttributeModifierState value, MessagePackSerializerOptions options)
    {
        // Keys 0 to 3 have their own cases and key 4 falls to the default. A sixth field would
        // need an explicit case for key 4 first.
        switch (key)
        {
            case 0: value.Attribute = AttributeTypeFormatter.Instance.Deserialize(ref reader, options); break;
            case 1: value.Aggregate = FieldFormatters.AggregateType.Deserialize(ref reader, options); break;
            case 2: value.Value = reader.ReadSingle(); break;
            case 3: value.TargetId = IdFormatter.Instance.Deserialize(ref reader, options); break;
            default: value.AttributeId = IdFormatter.Instance.Deserialize(ref reader, options); break;
        }
    }
}
