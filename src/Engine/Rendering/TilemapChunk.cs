using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A square of a tile map's cells (every level) and their draw items, ready to offer: placed, in draw order
/// (farthest first, then the map's cell order) and bounded, so a view that misses the bounds skips them all.
/// The items are remade only when one of the cells changes.
/// </summary>
internal sealed class TilemapChunk
{
    /// <summary>A chunk's side in cells.</summary>
    public const int Side = 16;

    private Int3[] _cells = new Int3[16];
    private int[] _cellRanks = new int[16];
    private int _cellCount;
    private DrawItem[] _items = [];
    private int[] _itemRanks = [];
    private ulong[] _orderKeys = [];

    public TilemapChunk(int x, int y)
    {
        X = x;
        Y = y;
    }

    /// <summary>The chunk's place, in chunks: its cells have x from X · <see cref="Side"/> on, y likewise.</summary>
    public int X { get; }
    public int Y { get; }

    public int ItemCount { get; private set; }

    /// <summary>Around every item's destination; meaningless while <see cref="ItemCount"/> is 0.</summary>
    public RectF Bounds { get; private set; }

    public bool Dirty { get; set; }

    public static int ChunkOf(int cell) => cell >= 0 ? cell / Side : (cell + 1) / Side - 1;

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, ItemCount);

    /// <summary>The place in the map's cell order of each of <see cref="Items"/>.</summary>
    public ReadOnlySpan<int> ItemRanks => _itemRanks.AsSpan(0, ItemCount);

    public void AddCell(Int3 cell, int rank)
    {
        if (_cellCount == _cells.Length)
        {
            Array.Resize(ref _cells, _cellCount * 2);
            Array.Resize(ref _cellRanks, _cellCount * 2);
        }
        _cells[_cellCount] = cell;
        _cellRanks[_cellCount] = rank;
        _cellCount++;
    }

    public bool HasCell(Int3 cell) => Array.IndexOf(_cells, cell, 0, _cellCount) >= 0;

    /// <summary>Reads the cells from <paramref name="map"/> again and places them through <paramref name="grid"/>.</summary>
    public void Build(Tilemap map, Grid grid, int sortingLayer, int sortingOrder)
    {
        Dirty = false;
        if (_items.Length < _cellCount)
        {
            _items = new DrawItem[_cells.Length];
            _itemRanks = new int[_cells.Length];
            _orderKeys = new ulong[_cells.Length];
        }
        int count = 0;
        var bounds = new RectF(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (int i = 0; i < _cellCount; i++)
        {
            var cell = _cells[i];
            var sprite = map.GetSprite(cell);
            if (sprite is null) continue;
            var matrix = map.GetTransformMatrix(cell);
            var scale = Tilemap.LossyScale(matrix);
            if (scale.X == 0f || scale.Y == 0f) continue;
            var corner = grid.CellToWorld(cell);
            var destination = sprite.Place(new Vector2(corner.X, corner.Y) + new Vector2(matrix.M41, matrix.M42), new Vector2(scale.X, scale.Y));
            var flip = scale.X < 0f ? SpriteFlip.X : SpriteFlip.None;
            float depth = DrawDepth.OfCell(cell.X, cell.Y, cell.Z);
            _items[count] = DrawItem.ForSprite(sprite, destination, map.GetColor(cell), flip, sortingLayer, sortingOrder, depth);
            _orderKeys[count] = WorldDrawList.DepthKey(depth, (uint)_cellRanks[i]);
            bounds = Enclose(bounds, destination);
            count++;
        }
        ItemCount = count;
        Bounds = bounds;
        var keys = _orderKeys.AsSpan(0, count);
        keys.Sort(_items.AsSpan(0, count));
        for (int i = 0; i < count; i++) _itemRanks[i] = (int)(uint)keys[i];
    }

    // Comparisons, not MathF.Min, so a NaN destination (drawn nowhere) leaves the bounds alone.
    private static RectF Enclose(RectF bounds, RectF r) => new(
        r.XMin < bounds.XMin ? r.XMin : bounds.XMin,
        r.YMin < bounds.YMin ? r.YMin : bounds.YMin,
        r.XMax > bounds.XMax ? r.XMax : bounds.XMax,
        r.YMax > bounds.YMax ? r.YMax : bounds.YMax);
}
