using System.Numerics;
using System.Text.Json;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// What the two rig library loaders share: the JSON of a <see cref="TextureEntry"/>
/// (<c>{"MeshRendererName", "Texture": key, "Offset": [x, y], "Scale": [x, y]}</c>) and the references the load
/// takes on the catalogue, every one of them given back together when the library is disposed or the load fails.
/// Texture and sprite names are catalogue keys, never paths.
/// </summary>
internal sealed class RigLibraryReading
{
    private readonly AssetCatalog _catalog;
    private readonly AssetEntry _entry;
    private readonly List<string> _held = [];

    public RigLibraryReading(AssetCatalog catalog, AssetEntry entry)
    {
        _catalog = catalog;
        _entry = entry;
    }

    public static JsonElement Root(AssetEntry entry, JsonDocument document, string member)
    {
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw Fault(entry, $"expected a JSON object, found {root.ValueKind}");
        if (!root.TryGetProperty(member, out var list) || list.ValueKind != JsonValueKind.Array) throw Fault(entry, $"\"{member}\" is not an array");
        return list;
    }

    public async Task<TextureEntry> ReadEntryAsync(JsonElement element, string where, CancellationToken cancellationToken)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Fault($"{where} is not an object");
        string name = RequiredText(element, "MeshRendererName", where);
        Texture? texture = null;
        if (element.TryGetProperty("Texture", out var key) && key.ValueKind != JsonValueKind.Null)
        {
            if (key.ValueKind != JsonValueKind.String || key.GetString() is not { Length: > 0 } textureKey)
                throw Fault($"{where} ('{name}'): \"Texture\" is not a texture key");
            texture = await LoadAsync<Texture>(textureKey, $"{where} ('{name}')", cancellationToken);
        }
        var offset = Pair(element, "Offset", Vector2.Zero, where);
        var scale = Pair(element, "Scale", Vector2.One, where);
        return new TextureEntry(name, texture, offset, scale);
    }

    public async Task<T> LoadAsync<T>(string key, string what, CancellationToken cancellationToken) where T : class
    {
        var result = await _catalog.LoadAsync<T>(key, cancellationToken);
        if (!result.IsLoaded) throw Fault($"{what}: {result.Error}");
        _held.Add(key);
        return result.Asset!;
    }

    public string RequiredText(JsonElement element, string member, string where) =>
        element.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : throw Fault($"{where}: \"{member}\" is not a name");

    /// <summary>Gives back every reference the load took.</summary>
    public void ReleaseAll()
    {
        foreach (var key in _held) _catalog.Release(key);
        _held.Clear();
    }

    /// <summary>Hands the references over to the library: its dispose gives them back.</summary>
    public Action TakeRelease()
    {
        var held = _held.ToArray();
        _held.Clear();
        var catalog = _catalog;
        return () =>
        {
            foreach (var key in held) catalog.Release(key);
        };
    }

    public InvalidDataException Fault(string what) => Fault(_entry, what);

    public static InvalidDataException Fault(AssetEntry entry, string what) => new($"{entry.Kind} '{entry.Key}': {what}");

    private Vector2 Pair(JsonElement element, string member, Vector2 fallback, string where)
    {
        if (!element.TryGetProperty(member, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2
            && AssetJson.TryGetFinite(value[0], out float x) && AssetJson.TryGetFinite(value[1], out float y))
        {
            return new Vector2(x, y);
        }
        throw Fault($"{where}: \"{member}\" is not two numbers");
    }
}
