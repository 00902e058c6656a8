/*
 * Keeps just the 32-bit number of the value inside a one-element record, so 12 becomes [12], and
 * rebuilds the value from that number on reading.
 */
using Kestrune.ECSConfig;
using MessagePack;

namespace Kestrune.ECS.Serializer.Formatters;

/// <summary>An <see cref="Id"/> as [value]; its name lookup is not saved.</summary>
public sealed class IdFormatter : RecordFormatter<Id>
{
    public static readonly IdFormatter Instance = new();

    protected override int FieldCount => 1;

    protected override void WriteFields(ref MessagePackWriter writer, in Id value, MessagePackSerializerOptions options) =>
        writer.Write(value.Value);

    /// <summary>
    /// With one field, the base class calls this for key 0 alone, so no key test is needed.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref Id value, MessagePackSerializerOptions options) =>
        value = new Id(reader.ReadInt32());
}
