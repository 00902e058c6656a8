using System.Text.Json.Nodes;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// One saved game: every save provider's JSON value under its id, and named side files as Base64.
/// Both maps keep the order in which keys were first added; replacing a value keeps its position.
/// </summary>
public sealed class SaveDataStore
{
    private OrderedDictionary<string, string> _additionalFiles = new(StringComparer.Ordinal);

    /// <summary>Side file name -> standard Base64 (with padding) of its bytes.</summary>
    public OrderedDictionary<string, string> AdditionalFiles
    {
        get => _additionalFiles;
        // A stored null reads as no side files rather than leaving the store without its map.
        set => _additionalFiles = value ?? new OrderedDictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>Save-provider id -> that provider's value; null until the first save creates it.</summary>
    public JsonObject? CoreData { get; set; }

    public void SetAdditionalFile(string name, ReadOnlySpan<byte> bytes) =>
        AdditionalFiles[name] = Convert.ToBase64String(bytes);

    /// <summary>The bytes of a side file, or null when the store has none of that name.</summary>
    public byte[]? GetAdditionalFile(string name) =>
        AdditionalFiles.TryGetValue(name, out var base64) ? Convert.FromBase64String(base64) : null;
}
