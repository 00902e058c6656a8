namespace Engine.Assets.Tiled;

/// <summary>One tile of a tileset: its class, properties and the part of an image it shows.</summary>
public sealed class TiledTile
{
    internal TiledTile(int id, string @class, string image, string imageFullPath, int x, int y, int width, int height,
        TiledProperties properties)
    {
        Id = id;
        Class = @class;
        Image = image;
        ImageFullPath = imageFullPath;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Properties = properties;
    }

    /// <summary>The local id within the tileset.</summary>
    public int Id { get; }

    public string Class { get; }

    /// <summary>The image, relative to the content folder with '/' separators.</summary>
    public string Image { get; }

    public string ImageFullPath { get; }

    /// <summary>The tile's rectangle within <see cref="Image"/>, in pixels.</summary>
    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public TiledProperties Properties { get; }

    public TiledTileset Tileset { get; internal set; } = null!;

    public override string ToString() => $"{Tileset?.Name}#{Id}";
}
