using System.Text;
using MessagePack;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// The component type names a load meets, looked up by their bytes in the file: a name already seen costs one
/// hash of its bytes and no text. Only the registry turns a name into a type, so file text never chooses one.
/// A file of ever new names stops being remembered past a fixed count and is looked up name by name.
/// </summary>
internal sealed class SavedNameTable
{
    private const int MaxRemembered = 1024;

    private readonly ISavedComponentRegistry _registry;
    private readonly Dictionary<byte[], SavedName> _names;
    private readonly Dictionary<byte[], SavedName>.AlternateLookup<ReadOnlySpan<byte>> _byBytes;

    public SavedNameTable(ISavedComponentRegistry registry)
    {
        _registry = registry;
        _names = new Dictionary<byte[], SavedName>(Utf8Comparer.Instance);
        _byBytes = _names.GetAlternateLookup<ReadOnlySpan<byte>>();
    }

    /// <summary>Reads a type name; nil is no name.</summary>
    public SavedName? Read(ref MessagePackReader reader)
    {
        if (reader.TryReadNil()) return null;
        if (reader.TryReadStringSpan(out var bytes)) return Find(bytes);
        var sequence = reader.ReadStringSequence()!.Value;
        return Find(System.Buffers.BuffersExtensions.ToArray(sequence));
    }

    private SavedName Find(ReadOnlySpan<byte> bytes)
    {
        if (_byBytes.TryGetValue(bytes, out var known)) return known;
        string text = Encoding.UTF8.GetString(bytes);
        var name = new SavedName(text, _registry.TryGetType(text, out var type) ? type : null);
        if (_names.Count < MaxRemembered) _names.Add(bytes.ToArray(), name);
        return name;
    }

    private sealed class Utf8Comparer : IEqualityComparer<byte[]>, IAlternateEqualityComparer<ReadOnlySpan<byte>, byte[]>
    {
        public static readonly Utf8Comparer Instance = new();

        public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);

        public int GetHashCode(byte[] obj) => Hash(obj);

        public bool Equals(ReadOnlySpan<byte> alternate, byte[] other) => alternate.SequenceEqual(other);

        public int GetHashCode(ReadOnlySpan<byte> alternate) => Hash(alternate);

        public byte[] Create(ReadOnlySpan<byte> alternate) => alternate.ToArray();

        private static int Hash(ReadOnlySpan<byte> bytes)
        {
            var hash = new HashCode();
            hash.AddBytes(bytes);
            return hash.ToHashCode();
        }
    }
}

/// <summary>A type name as the file wrote it, and the registry's type for it; none for a name outside the registry.</summary>
internal sealed class SavedName(string text, Type? type)
{
    public string Text { get; } = text;

    public Type? Type { get; } = type;
}
