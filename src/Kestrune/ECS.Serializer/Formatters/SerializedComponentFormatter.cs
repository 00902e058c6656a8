using System.Buffers;
using MessagePack;
using MessagePack.Formatters;

namespace Kestrune.ECS.Serializer.Formatters;

/// <summary>
/// A saved component as [type name, value bytes]. Type names repeat in every entity of a stage, so they are
/// read through the interning text formatter: one shared copy per distinct name. A component without value
/// bytes is written with an empty bin, never nil, so "no factory component" is [nil, empty bin].
/// </summary>
public sealed class SerializedComponentFormatter : RecordFormatter<SerializedComponent>
{
    public static readonly SerializedComponentFormatter Instance = new();

    private readonly StringInterningFormatter _typeName = new();

    protected override int FieldCount => 2;

    protected override void WriteFields(ref MessagePackWriter writer, in SerializedComponent value, MessagePackSerializerOptions options)
    {
        _typeName.Serialize(ref writer, value.ComponentTypeName!, options);
        writer.Write(value.Value ?? []);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref SerializedComponent value, MessagePackSerializerOptions options)
    {
        if (key == 0) value.ComponentTypeName = _typeName.Deserialize(ref reader, options);
        else value.Value = reader.ReadBytes()?.ToArray();
    }
}
