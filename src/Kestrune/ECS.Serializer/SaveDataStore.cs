using System.Text.Json.Nodes;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// One saved game: every save provider's JSON value under its id, and named side files (Base64 in its text).
/// Both maps keep the order in which keys were first added; replacing a value keeps its position.
/// </summary>
public sealed class SaveDataStore
{
    private OrderedDictionary<string, SaveSideFile> _additionalFiles = new(StringComparer.Ordinal);

    /// <summary>Side file name -> its bytes, written as standard Base64 (with padding).</summary>
    public OrderedDictionary<string, SaveSideFile> AdditionalFiles
    {
        get => _additionalFiles;
        // A stored null reads as no side files rather than leaving the store without its map.
        set => _additionalFiles = value ?? new OrderedDictionary<string, SaveSideFile>(StringComparer.Ordinal);
    }

    /// <summary>Save-provider id -> that provider's value; null until the first save creates it.</summary>
    public JsonObject? CoreData { get; set; }

    /// <summary>The store keeps <paramref name="bytes"/> as they are: the caller hands the array over and leaves it alone.</summary>
    public void SetAdditionalFile(string name, byte[] bytes) =>
        AdditionalFiles[name] = SaveSideFile.FromBytes(bytes);

    /// <summary>The bytes of a side file (a new array), or null when the store has none of that name.</summary>
    public byte[]? GetAdditionalFile(string name) =>
        AdditionalFiles.TryGetValue(name, out var file) && file is not null ? file.Decode() : null;
}
