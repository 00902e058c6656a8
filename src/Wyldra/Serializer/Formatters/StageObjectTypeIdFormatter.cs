using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using Wyldra.Stage;

namespace Wyldra.Serializer.Formatters;

/// <summary>A <see cref="StageObjectTypeId"/> as [[id], [[class]]].</summary>
public sealed class StageObjectTypeIdFormatter : RecordFormatter<StageObjectTypeId>
{
    public static readonly StageObjectTypeIdFormatter Instance = new();

    protected override int FieldCount => 2;

    protected override void WriteFields(ref MessagePackWriter writer, in StageObjectTypeId value, MessagePackSerializerOptions options)
    {
        IdFormatter.Instance.Serialize(ref writer, value.Id, options);
        StageObjectClassFormatter.Instance.Serialize(ref writer, value.Class, options);
    }

    // The type id is read-only, so each field read builds it anew around the other field.
    protected override void ReadField(ref MessagePackReader reader, int key, ref StageObjectTypeId value, MessagePackSerializerOptions options) =>
        value = key == 0
            ? new StageObjectTypeId(IdFormatter.Instance.Deserialize(ref reader, options), value.Class)
            : new StageObjectTypeId(value.Id, StageObjectClassFormatter.Instance.Deserialize(ref reader, options));
}
