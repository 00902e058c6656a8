using Kestrune.ECSConfig;
using MessagePack;

namespace Kestrune.ECS.Serializer.Formatters;

/// <summary>A <see cref="Bool"/> as [byte]: the stored byte itself, so 1 for true and 0 for false.</summary>
public sealed class BoolFormatter : RecordFormatter<Bool>
{
    public static readonly BoolFormatter Instance = new();

    protected override int FieldCount => 1;

    protected override void WriteFields(ref MessagePackWriter writer, in Bool value, MessagePackSerializerOptions options) =>
        writer.Write(value.Value);

    protected override void ReadField(ref MessagePackReader reader, int key, ref Bool value, MessagePackSerializerOptions options) =>
        value = new Bool(reader.ReadByte());
}
