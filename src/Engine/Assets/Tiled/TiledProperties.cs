using Engine.Drawing;

namespace Engine.Assets.Tiled;

/// <summary>
/// The custom properties of a map, layer, object, tileset or tile, in authored order. A getter asked for a
/// property of another type raises a content error naming the file and the owner.
/// </summary>
public sealed class TiledProperties
{
    private readonly TiledProperty[] _items;

    internal TiledProperties(string file, string where, TiledProperty[] items)
    {
        File = file;
        Where = where;
        _items = items;
    }

    /// <summary>The file the properties were read from, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>Their owner within the file ("" for the file itself).</summary>
    public string Where { get; }

    public int Count => _items.Length;

    public IReadOnlyList<TiledProperty> Items => _items;

    public bool Contains(string name) => Find(name) is not null;

    public bool TryGet(string name, out TiledProperty property)
    {
        property = Find(name)!;
        return property is not null;
    }

    public string GetString(string name, string fallback = "") =>
        Find(name) is { } p ? (string)Expect(p, TiledPropertyType.String).Value! : fallback;

    public int GetInt(string name, int fallback = 0) =>
        Find(name) is { } p ? (int)Expect(p, TiledPropertyType.Int).Value! : fallback;

    /// <summary>A float property, or an int one widened.</summary>
    public float GetFloat(string name, float fallback = 0f)
    {
        if (Find(name) is not { } p) return fallback;
        return p.Type == TiledPropertyType.Int ? (int)p.Value! : (float)Expect(p, TiledPropertyType.Float).Value!;
    }

    public bool GetBool(string name, bool fallback = false) =>
        Find(name) is { } p ? (bool)Expect(p, TiledPropertyType.Bool).Value! : fallback;

    /// <summary>A colour property; an unset colour gives <paramref name="fallback"/>.</summary>
    public Color GetColor(string name, Color fallback) =>
        Find(name) is { } p ? (Color?)Expect(p, TiledPropertyType.Color).Value ?? fallback : fallback;

    /// <summary>A content error about the owner of these properties, naming the file and the owner.</summary>
    public TiledContentException Error(string detail) => TiledContentException.Unsupported(File, Where, detail);

    private TiledProperty? Find(string name)
    {
        foreach (var item in _items)
        {
            if (string.Equals(item.Name, name, StringComparison.Ordinal)) return item;
        }
        return null;
    }

    private TiledProperty Expect(TiledProperty property, TiledPropertyType type)
    {
        if (property.Type != type)
        {
            throw Error($"property '{property.Name}' is {Describe(property.Type)}, not {Describe(type)}");
        }
        return property;
    }

    private static string Describe(TiledPropertyType type) => type switch
    {
        TiledPropertyType.Int => "an int",
        _ => "a " + type.ToString().ToLowerInvariant(),
    };
}
