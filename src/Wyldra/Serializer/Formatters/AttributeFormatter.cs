/*
 * Saves one attribute entry: its own id, its type, how it aggregates, its amount and its target
 * id. AttributeSetFormatter reaches this code through FieldFormatters.Attributes, once per
 * element.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using AttributeRecord = Wyldra.Attributes.Attribute;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="AttributeRecord"/>: an array of its 5 fields in key order.</summary>
public sealed class AttributeFormatter : RecordFormatter<AttributeRecord>
{
    public static readonly AttributeFormatter Instance = new();

    protected override int FieldCount => 5;

    /// <summary>
    /// Position is the only thing that ties a value to its field, as no names are written. The two
    /// ids sit at keys 0 and 4, so exchanging them would decode without complaint and mix up the
    /// entry with its target.
    /// </summary>
    protected override void WriteFields(ref MessagePackWriter writer, in AttributeRecord value, MessagePackSerializerOptions options)
    {
        IdFormatter.Instance.Serialize(ref writer, value.Id, options);
        AttributeTypeFormatter.Instance.Serialize(ref writer, value.Type, options);
        FieldFormatters.AggregateType.Serialize(ref writer, value.Aggregate, options);
        writer.Write(value.Value);
        IdFormatter.Instance.Serialize(ref writer, value.TargetId, options);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref AttributeRecord value, MessagePackSerializerOptions options)
    {
        switch (key)
        {
            case 0: value.Id = IdFormatter.Instance.Deserialize(ref reader, options); break;
            // The type is itself a one-element array nested inside this record, so it takes up one
            // key here.
            case 1: value.Type = AttributeTypeFormatter.Instance.Deserialize(ref reader, options); break;
            case 2: value.Aggregate = FieldFormatters.AggregateType.Deserialize(ref reader, options); break;
            case 3: value.Value = reader.ReadSingle(); break;
            default: value.TargetId = IdFormatter.Instance.Deserialize(ref reader, options); break;
        }
    }
}
