/*
 * Stores the 64-bit id as a one-element record, so id 5 becomes [5]; the base class handles the
 * array header, nil and extra elements.
 */
using MessagePack;

namespace Kestrune.ECS.Serializer.Formatters;

/// <summary>An <see cref="EntityId"/> as [id].</summary>
public sealed class EntityIdFormatter : RecordFormatter<EntityId>
{
    public static readonly EntityIdFormatter Instance = new();

    protected override int FieldCount => 1;

    protected override void WriteFields(ref MessagePackWriter writer, in EntityId value, MessagePackSerializerOptions options) =>
        writer.Write(value.Id);

    /// <summary>
    /// The key is ignored because a field count of 1 lets only key 0 through.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref EntityId value, MessagePackSerializerOptions options) =>
        value = new EntityId(reader.ReadInt64());
}
