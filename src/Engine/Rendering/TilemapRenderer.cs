using Engine.Core;
using System.Numerics;
using Engine.Drawing;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>The order in which a tile map's cells are drawn.</summary>
public enum TilemapSortOrder
{
    BottomLeft = 0,
    BottomRight = 1,
    TopLeft = 2,
    TopRight = 3,
}

/// <summary>Whether a tile map is drawn in chunks or cell by cell (sorted with other objects).</summary>
public enum TilemapRenderMode
{
    Chunk = 0,
    Individual = 1,
}

/// <summary>
/// Draws the tile map on the same object: each cell's sprite with its pivot on the cell's lower corner
/// (<see cref="Tilemap.CellToWorld"/>), moved, scaled and mirrored by the cell's matrix and tinted by its colour.
/// Every cell sorts by the isometric depth of its cell, (x + y) − (8/3) · z, so the cells of all maps in one
/// layer and order interleave as the blocks stand; cells of equal depth keep the map's cell order.
/// The cells are kept in chunks (<see cref="TilemapChunk"/>) placed and ordered ahead, and only the chunks that
/// meet the camera's view are offered, so a frame costs what the camera shows, not what the map holds. A changed
/// cell remakes its chunk; a cell added where there was none, or a change to the whole map, the grid or the
/// sorting, remakes them all.
/// </summary>
public sealed class TilemapRenderer : SceneBehaviour, IRenderer
{
    // The draw list of the host that enabled this; a disabled one leaves the list it joined.
    private WorldRenderer? _drawnBy;

    public const string DefaultSortingLayer = "Terrain";

    private List<Int3> _usedCells = [];
    private List<TilemapChunk> _chunks = [];
    private Dictionary<(int X, int Y), TilemapChunk> _chunkAt = [];
    private int _rankCount;
    private Tilemap? _tilemap;
    private int _builtVersion = -1;
    private Vector3 _builtOrigin;
    private Vector3 _builtCellSize;
    private int _builtLayer;
    private int _builtOrder;
    private int _sortingLayer = SortingLayers.Terrain;

    /// <summary>The name of the drawing material; empty draws with the default one.</summary>
    public string MaterialName { get; set; } = string.Empty;

    public TilemapSortOrder SortOrder { get; set; } = TilemapSortOrder.BottomLeft;

    public TilemapRenderMode Mode { get; set; } = TilemapRenderMode.Chunk;

    public int SortingLayer
    {
        get => _sortingLayer;
        set => _sortingLayer = value;
    }

    public string SortingLayerName
    {
        get => SortingLayers.IndexToName(_sortingLayer);
        set => _sortingLayer = SortingLayers.Resolve(value, _sortingLayer, $"tile map renderer '{Name}'");
    }

    public int SortingOrder { get; set; }

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<WorldRenderer>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    public void Collect(RenderContext context)
    {
        if (_tilemap is null || _tilemap.IsDestroyed)
        {
            _tilemap = SceneObject.GetComponent<Tilemap>();
            _builtVersion = -1;
        }
        var map = _tilemap;
        if (map is null || !map.Enabled) return;
        var grid = map.LayoutGrid;
        if (grid is null) return;
        Refresh(map, grid);

        var items = context.Items;
        uint first = items.ReserveSequence(_rankCount);
        var view = context.View.Bounds;
        for (int c = 0; c < _chunks.Count; c++)
        {
            var chunk = _chunks[c];
            if (chunk.ItemCount == 0) continue;
            if (!view.Overlaps(chunk.Bounds))
            {
                items.CountCulled(chunk.ItemCount);
                continue;
            }
            var draws = chunk.Items;
            var ranks = chunk.ItemRanks;
            for (int i = 0; i < draws.Length; i++)
            {
                ref readonly var draw = ref draws[i];
                if (draw.Texture!.IsDisposed) continue;
                items.Add(in draw, first + (uint)ranks[i]);
            }
        }
    }

    // A copy draws its own map, so it must not share the original's cache.
    protected override void OnCloned(SceneBehaviour original)
    {
        _usedCells = [];
        _chunks = [];
        _chunkAt = [];
        _rankCount = 0;
        _tilemap = null;
        _builtVersion = -1;
    }

    /// <summary>Remakes what changed since the last frame: the chunks of the changed cells, or every chunk.</summary>
    private void Refresh(Tilemap map, Grid grid)
    {
        var origin = grid.SceneObject.Position;
        if (_builtVersion < 0 || origin != _builtOrigin || grid.CellSize != _builtCellSize
            || _sortingLayer != _builtLayer || SortingOrder != _builtOrder)
        {
            RebuildAll(map, grid, origin);
            return;
        }
        if (map.Version == _builtVersion) return;
        for (int version = _builtVersion + 1; version <= map.Version; version++)
        {
            if (!map.TryGetChangedCell(version, out var cell) || !MarkDirty(map, cell))
            {
                RebuildAll(map, grid, origin);
                return;
            }
        }
        _builtVersion = map.Version;
        foreach (var chunk in _chunks)
        {
            if (chunk.Dirty) chunk.Build(map, grid, _sortingLayer, SortingOrder);
        }
    }

    /// <summary>Marks the chunk of a changed cell; false when the cell is new to the map, so the cell order must be remade.</summary>
    private bool MarkDirty(Tilemap map, Int3 cell)
    {
        if (_chunkAt.TryGetValue((TilemapChunk.ChunkOf(cell.X), TilemapChunk.ChunkOf(cell.Y)), out var chunk) && chunk.HasCell(cell))
        {
            chunk.Dirty = true;
            return true;
        }
        // A cell that came and went between two frames changed nothing drawn.
        return !map.HasTile(cell);
    }

    private void RebuildAll(Tilemap map, Grid grid, Vector3 origin)
    {
        _builtVersion = map.Version;
        _builtOrigin = origin;
        _builtCellSize = grid.CellSize;
        _builtLayer = _sortingLayer;
        _builtOrder = SortingOrder;
        _usedCells.Clear();
        map.GetUsedCells(_usedCells);
        _rankCount = _usedCells.Count;
        _chunks.Clear();
        _chunkAt.Clear();
        // Ranks follow the map's cell order, which breaks ties of depth as drawing cell by cell did.
        for (int rank = 0; rank < _usedCells.Count; rank++)
        {
            var cell = _usedCells[rank];
            var key = (TilemapChunk.ChunkOf(cell.X), TilemapChunk.ChunkOf(cell.Y));
            if (!_chunkAt.TryGetValue(key, out var chunk))
            {
                chunk = new TilemapChunk(key.Item1, key.Item2);
                _chunkAt.Add(key, chunk);
                _chunks.Add(chunk);
            }
            chunk.AddCell(cell, rank);
        }
        foreach (var chunk in _chunks) chunk.Build(map, grid, _sortingLayer, SortingOrder);
    }
}
