namespace Engine.Assets.Tiled;

/// <summary>
/// An object of an object group. On an isometric map (x, y) is measured in map pixels along the cell axes:
/// divided by the tile height it is the fractional (column, row). A tile object carries a <see cref="Gid"/>.
/// </summary>
public sealed class TiledObject
{
    internal TiledObject(int id, string name, string @class, double x, double y, double width, double height,
        double rotation, bool visible, bool isPoint, bool isEllipse, TiledGid gid, TiledProperties properties)
    {
        Id = id;
        Name = name;
        Class = @class;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Rotation = rotation;
        Visible = visible;
        IsPoint = isPoint;
        IsEllipse = isEllipse;
        Gid = gid;
        Properties = properties;
    }

    public int Id { get; }

    public string Name { get; }

    public string Class { get; }

    public double X { get; }

    public double Y { get; }

    public double Width { get; }

    public double Height { get; }

    /// <summary>Degrees clockwise.</summary>
    public double Rotation { get; }

    public bool Visible { get; }

    public bool IsPoint { get; }

    public bool IsEllipse { get; }

    /// <summary>The tile of a tile object; empty for any other object.</summary>
    public TiledGid Gid { get; }

    public TiledProperties Properties { get; }

    public override string ToString() => $"{Id} '{Name}'";
}
