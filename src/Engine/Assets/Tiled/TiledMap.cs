namespace Engine.Assets.Tiled;

/// <summary>
/// An isometric Tiled map (.tmj) as read: finite, tiles twice as wide as high, with its external tilesets.
/// Every non-empty global id in it resolves to a tile.
/// </summary>
public sealed class TiledMap
{
    internal TiledMap(string file, int width, int height, int tileWidth, int tileHeight, string @class,
        TiledProperties properties, IReadOnlyList<TiledTilesetReference> tilesets, IReadOnlyList<TiledLayer> layers)
    {
        File = file;
        Width = width;
        Height = height;
        TileWidth = tileWidth;
        TileHeight = tileHeight;
        Class = @class;
        Properties = properties;
        Tilesets = tilesets;
        Layers = layers;
    }

    /// <summary>The .tmj file, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>Columns.</summary>
    public int Width { get; }

    /// <summary>Rows.</summary>
    public int Height { get; }

    public int TileWidth { get; }

    public int TileHeight { get; }

    public string Class { get; }

    public TiledProperties Properties { get; }

    /// <summary>The tilesets by ascending first global id.</summary>
    public IReadOnlyList<TiledTilesetReference> Tilesets { get; }

    /// <summary>The top-level layers, bottom first.</summary>
    public IReadOnlyList<TiledLayer> Layers { get; }

    /// <summary>The tile behind <paramref name="gid"/>; false for an empty gid or one outside every tileset.</summary>
    public bool TryGetTile(TiledGid gid, out TiledTile tile)
    {
        tile = null!;
        if (gid.IsEmpty) return false;
        for (int i = Tilesets.Count - 1; i >= 0; i--)
        {
            var reference = Tilesets[i];
            if (gid.TileId < reference.FirstGid) continue;
            return reference.Tileset.TryGetTile(gid.TileId - reference.FirstGid, out tile);
        }
        return false;
    }

    /// <summary>Every layer, groups before their contents, in file order.</summary>
    public IEnumerable<TiledLayer> AllLayers()
    {
        var stack = new Stack<IEnumerator<TiledLayer>>();
        stack.Push(Layers.GetEnumerator());
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            yield return top.Current;
            if (top.Current is TiledGroupLayer group) stack.Push(group.Layers.GetEnumerator());
        }
    }
}
