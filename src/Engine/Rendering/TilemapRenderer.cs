using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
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
/// layer and order interleave as the blocks stand. The cells are re-read only when the map changes.
/// </summary>
public sealed class TilemapRenderer : SceneBehaviour, IRenderer
{
    public const string DefaultSortingLayer = "Terrain";

    private struct CellDraw
    {
        public Int3 Cell;
        public Sprite Sprite;
        public Vector2 Offset;
        public Vector2 Scale;
        public Color Color;
    }

    private List<Int3> _usedCells = [];
    private CellDraw[] _draws = [];
    private int _drawCount;
    private Tilemap? _tilemap;
    private int _builtVersion = -1;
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

    protected override void OnEnable() => GameHost.Current?.Loop.World.Add(this);

    protected override void OnDisable() => GameHost.Current?.Loop.World.Remove(this);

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
        if (map.Version != _builtVersion) Rebuild(map);

        var items = context.Items;
        for (int i = 0; i < _drawCount; i++)
        {
            ref readonly var draw = ref _draws[i];
            if (draw.Sprite.Texture.IsDisposed) continue;
            var corner = grid.CellToWorld(draw.Cell);
            var destination = draw.Sprite.Place(new Vector2(corner.X, corner.Y) + draw.Offset, draw.Scale);
            var flip = draw.Scale.X < 0f ? SpriteFlip.X : SpriteFlip.None;
            var depth = DrawDepth.OfCell(draw.Cell.X, draw.Cell.Y, draw.Cell.Z);
            items.Add(DrawItem.ForSprite(draw.Sprite, destination, draw.Color, flip, _sortingLayer, SortingOrder, depth));
        }
    }

    // A copy draws its own map, so it must not share the original's cache.
    protected override void OnCloned(SceneBehaviour original)
    {
        _usedCells = [];
        _draws = [];
        _drawCount = 0;
        _tilemap = null;
        _builtVersion = -1;
    }

    private void Rebuild(Tilemap map)
    {
        _builtVersion = map.Version;
        _usedCells.Clear();
        map.GetUsedCells(_usedCells);
        if (_draws.Length < _usedCells.Count) _draws = new CellDraw[_usedCells.Count];
        _drawCount = 0;
        foreach (var cell in _usedCells)
        {
            var sprite = map.GetSprite(cell);
            if (sprite is null) continue;
            var matrix = map.GetTransformMatrix(cell);
            var scale = Tilemap.LossyScale(matrix);
            if (scale.X == 0f || scale.Y == 0f) continue;
            _draws[_drawCount++] = new CellDraw
            {
                Cell = cell,
                Sprite = sprite,
                Offset = new Vector2(matrix.M41, matrix.M42),
                Scale = new Vector2(scale.X, scale.Y),
                Color = map.GetColor(cell),
            };
        }
    }
}
