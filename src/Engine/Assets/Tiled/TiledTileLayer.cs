namespace Engine.Assets.Tiled;

/// <summary>A layer of cells, one global tile id per (column, row) of the map.</summary>
public sealed class TiledTileLayer : TiledLayer
{
    private readonly TiledGid[] _cells;

    internal TiledTileLayer(int id, string name, string path, string @class, bool visible, TiledProperties properties,
        int width, int height, TiledGid[] cells)
        : base(id, name, path, @class, visible, properties)
    {
        Width = width;
        Height = height;
        _cells = cells;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The cells row by row: index = row × width + column.</summary>
    public ReadOnlySpan<TiledGid> Cells => _cells;

    public TiledGid GetCell(int column, int row)
    {
        if ((uint)column >= (uint)Width) throw new ArgumentOutOfRangeException(nameof(column), column, null);
        if ((uint)row >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(row), row, null);
        return _cells[row * Width + column];
    }
}
