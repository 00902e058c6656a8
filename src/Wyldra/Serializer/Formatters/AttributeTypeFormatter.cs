/*
 * Saves an attribute type as its bare integer inside a one-element array, and rebuilds it through
 * the constructor.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using Wyldra.Attributes;

namespace Wyldra.Serializer.Formatters;

/// <summary>An <see cref="AttributeType"/> as [value]; the shared table of kind names is not saved.</summary>
public sealed class AttributeTypeFormatter : RecordFormatter<AttributeType>
{
    public static readonly AttributeTypeFormatter Instance = new();

    protected override int FieldCount => 1;

    protected override void WriteFields(ref MessagePackWriter writer, in AttributeType value, MessagePackSerializerOptions options) =>
        writer.Write(value.Value);

    /// <summary>
    /// Replaces the whole value instead of setting a member. ReadInt32 throws when the stored
    /// number does not fit an int.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref AttributeType value, MessagePackSerializerOptions options) =>
        value = new AttributeType(reader.ReadInt32());
}
