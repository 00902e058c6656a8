/*
 * Wraps the entity array in a one-element record, so two entities are saved as [[e1, e2]]. Each
 * level delegates downwards: set to entity array, entity array to entity, entity to its
 * components.
 */
using MessagePack;

namespace Kestrune.ECS.Serializer.Formatters;

/// <summary>The whole stage entity file: [entities].</summary>
public sealed class SerializedEntitySetFormatter : RecordFormatter<SerializedEntitySet>
{
    public static readonly SerializedEntitySetFormatter Instance = new();

    public static readonly RecordArrayFormatter<SerializedEntity> Entities = new(SerializedEntityFormatter.Instance);

    protected override int FieldCount => 1;

    /// <summary>
    /// A set whose array is null is written as [nil] and reads back as null.
    /// </summary>
    protected override void WriteFields(ref MessagePackWriter writer, in SerializedEntitySet value, MessagePackSerializerOptions options) =>
        Entities.Serialize(ref writer, value.Entities, options);

    protected override void ReadField(ref MessagePackReader reader, int key, ref SerializedEntitySet value, MessagePackSerializerOptions options) =>
        value.Entities = Entities.Deserialize(ref reader, options);
}
