namespace Engine.Assets;

/// <summary>
/// Which atlas holds each sprite, a data asset (<c>{ "sprites": [ { "SpriteName", "AtlasName" } ] }</c>) sorted by
/// sprite name, each name once. The sprite packer fills it from the atlases it writes.
/// </summary>
public sealed class SpriteAtlasLookup : DataAsset
{
    public const string AssetName = "SA_Lookup";

    // What an engine copy of an object adds to its name; a sprite is listed under its own.
    private const string CloneMark = "(Clone)";

    public SpriteEntry[] sprites = [];

    private Dictionary<string, string>? _lookup;

    /// <summary>Sprite name to atlas name, built on first use and kept.</summary>
    public IReadOnlyDictionary<string, string> GetLookup()
    {
        if (_lookup is not null) return _lookup;
        var lookup = new Dictionary<string, string>(sprites.Length, StringComparer.Ordinal);
        foreach (var entry in sprites)
        {
            if (entry is not null) lookup.TryAdd(entry.SpriteName, entry.AtlasName);
        }
        return _lookup = lookup;
    }

    /// <summary>
    /// Fills the entries from <paramref name="atlases"/> in order, sorted by sprite name, and returns their
    /// number. A sprite in two atlases is refused and the entries are left as they were.
    /// </summary>
    public int LoadSpriteEntries(IEnumerable<SpriteAtlas> atlases)
    {
        ArgumentNullException.ThrowIfNull(atlases);
        var entries = new List<SpriteEntry>();
        var byName = new Dictionary<string, SpriteEntry>(StringComparer.Ordinal);
        foreach (var atlas in atlases)
        {
            foreach (var sprite in atlas.Sprites)
            {
                var name = sprite.Name.Replace(CloneMark, string.Empty, StringComparison.Ordinal);
                if (byName.TryGetValue(name, out var earlier))
                {
                    throw new InvalidOperationException(
                        $"Duplicate sprite in atlases detected: {name}, already found in '{earlier.AtlasName}' when trying to insert into {atlas.Name}");
                }
                var entry = new SpriteEntry { SpriteName = name, AtlasName = atlas.Name };
                byName.Add(name, entry);
                entries.Add(entry);
            }
        }
        entries.Sort(static (a, b) => string.CompareOrdinal(a.SpriteName, b.SpriteName));
        sprites = [.. entries];
        _lookup = null;
        return sprites.Length;
    }
}
