using Kestrune.ECS.Serializer;
using MessagePack;

namespace Wyldra.Serializer;

/// <summary>Encodes and decodes stage entity files with options built once per process.</summary>
public static class EntityFileSerializer
{
    /// <summary>The game's generated formatter table, then the file's framework records and the vectors, then the standard resolver; untrusted-data security.</summary>
    public static MessagePackSerializerOptions Options { get; } = EntityFileOptions.Create(GeneratedResolver.Instance);

    public static byte[] Serialize(in SerializedEntitySet set) => MessagePackSerializer.Serialize(set, Options);

    /// <summary>Reads a file; a broken file fails with the format library's error, or the entity file's own for a nil record.</summary>
    public static SerializedEntitySet Deserialize(ReadOnlyMemory<byte> bytes) =>
        MessagePackSerializer.Deserialize<SerializedEntitySet>(bytes, Options);
}
