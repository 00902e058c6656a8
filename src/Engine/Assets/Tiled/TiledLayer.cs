namespace Engine.Assets.Tiled;

/// <summary>A layer of a map: a tile layer, an object group or a group of layers.</summary>
public abstract class TiledLayer
{
    private protected TiledLayer(int id, string name, string path, string @class, bool visible, TiledProperties properties)
    {
        Id = id;
        Name = name;
        Path = path;
        Class = @class;
        Visible = visible;
        Properties = properties;
    }

    public int Id { get; }

    public string Name { get; }

    /// <summary>The names of the enclosing groups and this layer, joined by '/': how errors name the layer.</summary>
    public string Path { get; }

    public string Class { get; }

    public bool Visible { get; }

    public TiledProperties Properties { get; }

    public override string ToString() => Path;
}
