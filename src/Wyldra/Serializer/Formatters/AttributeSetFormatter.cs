/*
 * Saves an attribute set as a one-element array whose only element is the array of attributes,
 * each encoded by AttributeFormatter.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using AttributeSet = Wyldra.Attributes.AttributeSet;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="AttributeSet"/>: an array of its 1 field in key order.</summary>
public sealed class AttributeSetFormatter : RecordFormatter<AttributeSet>
{
    public static readonly AttributeSetFormatter Instance = new();

    protected override int FieldCount => 1;

    protected override void WriteFields(ref MessagePackWriter writer, in AttributeSet value, MessagePackSerializerOptions options) =>
        FieldFormatters.Attributes.Serialize(ref writer, value.Attributes, options);

    /// <summary>
    /// The key is not examined because the record has one field. Only the Attributes member is
    /// assigned; anything else on the value is left as it came in.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref AttributeSet value, MessagePackSerializerOptions options) =>
        value.Attributes = FieldFormatters.Attributes.Deserialize(ref reader, options);
}
