namespace Engine.Assets.Tiled;

/// <summary>An external tileset (.tsj): one image cut into tiles, or a collection of single images.</summary>
public sealed class TiledTileset
{
    private readonly Dictionary<int, TiledTile> _tiles;

    internal TiledTileset(string file, string name, string @class, int tileWidth, int tileHeight, int tileCount,
        int columns, TiledProperties properties, IReadOnlyList<TiledTile> tiles)
    {
        File = file;
        Name = name;
        Class = @class;
        TileWidth = tileWidth;
        TileHeight = tileHeight;
        TileCount = tileCount;
        Columns = columns;
        Properties = properties;
        Tiles = tiles;
        _tiles = new Dictionary<int, TiledTile>(tiles.Count);
        foreach (var tile in tiles)
        {
            tile.Tileset = this;
            _tiles[tile.Id] = tile;
        }
    }

    /// <summary>The .tsj file, relative to the content folder.</summary>
    public string File { get; }

    public string Name { get; }

    public string Class { get; }

    public int TileWidth { get; }

    public int TileHeight { get; }

    public int TileCount { get; }

    /// <summary>Columns of the cut image; 0 for a collection of images.</summary>
    public int Columns { get; }

    public TiledProperties Properties { get; }

    /// <summary>Every tile, by local id.</summary>
    public IReadOnlyList<TiledTile> Tiles { get; }

    public bool TryGetTile(int localId, out TiledTile tile) => _tiles.TryGetValue(localId, out tile!);

    public override string ToString() => Name;
}
