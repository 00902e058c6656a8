using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

/// <summary>
/// A map of many chunks, seen from a few places and edited between frames, must draw exactly what drawing
/// every cell one by one draws: the same items in the same order, equal depths in the map's cell order.
/// The reference below is that plain drawing, worked out from the map's own cells.
/// </summary>
public sealed class TilemapChunkDrawTests : IDisposable
{
    private const int MapSide = 72;
    private static readonly Sprite Cube = Sprite.Whole(Texture.Solid("cube", 64, 64, Color.White), Sprite.BottomCentre);
    private static readonly Sprite Tall = Sprite.Whole(Texture.Solid("tall", 64, 160, Color.White), Sprite.BottomCentre);

    private readonly TestHost _host = new();
    private readonly Camera _camera;
    private readonly Tilemap _map;
    private readonly Tile[] _tiles;

    public TilemapChunkDrawTests()
    {
        _camera = new SceneObject("Camera").AddBehaviour<Camera>();
        _camera.OrthographicSize = 6f;
        var grid = new SceneObject("Grid");
        grid.AddBehaviour<Grid>();
        var mapObject = new SceneObject("Terrain");
        mapObject.SetParent(grid);
        _map = mapObject.AddBehaviour<Tilemap>();
        mapObject.AddBehaviour<TilemapRenderer>();

        // Tiles told apart by colour; some tall, so the bounds of their chunks reach past their cells.
        _tiles = Enumerable.Range(0, 8).Select(i => new Tile
        {
            Sprite = i % 3 == 0 ? Tall : Cube,
            Color = new Color((byte)(10 + i), 0, 0),
            Flags = TileFlags.None,
        }).ToArray();
        var random = new Random(7);
        for (int x = -4; x < MapSide; x++)
        for (int y = -4; y < MapSide; y++)
        for (int z = 0; z < 4; z++)
        {
            // Sparse upper levels; z = 3 ties in depth with z = 0 eight cells on, across chunks.
            if (z == 0 || random.Next(4) == 0) _map.SetTile(new Int3(x, y, z), _tiles[random.Next(_tiles.Length)]);
        }
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<float, float, float> Views => new()
    {
        { 0f, 18f, 6f },    // the middle of the map
        { -30f, 16f, 6f },  // the left edge
        { 4f, 36f, 6f },    // the far edge, partly past it
        { 120f, 0f, 6f },   // nothing of the map
        { 0f, 18f, 40f },   // all of it
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_view_draws_what_the_cells_drawn_one_by_one_draw(float x, float y, float size)
    {
        Look(x, y, size);
        _host.Step();
        AssertDrawnAsCellByCell();
    }

    public enum Edit
    {
        ReplaceTile,
        RemoveCell,
        AddCellAmongOthers,
        AddCellPastTheMap,
        Colour,
        Transform,
        ManyReplacements,
        ClearAndRefill,
        RefreshAll,
        SortingOrder,
        MoveGrid,
    }

    [Theory]
    [InlineData(Edit.ReplaceTile)]
    [InlineData(Edit.RemoveCell)]
    [InlineData(Edit.AddCellAmongOthers)]
    [InlineData(Edit.AddCellPastTheMap)]
    [InlineData(Edit.Colour)]
    [InlineData(Edit.Transform)]
    [InlineData(Edit.ManyReplacements)]
    [InlineData(Edit.ClearAndRefill)]
    [InlineData(Edit.RefreshAll)]
    [InlineData(Edit.SortingOrder)]
    [InlineData(Edit.MoveGrid)]
    public void An_edit_after_the_first_frame_shows_in_the_next(Edit edit)
    {
        Look(0f, 18f, 6f);
        _host.Step();
        var before = Drawn();

        // Cells in view, in chunks other than the first, so a chunk left stale shows.
        var cell = new Int3(37, 35, 0);
        switch (edit)
        {
            case Edit.ReplaceTile:
                _map.SetTile(cell, new Tile { Sprite = Tall, Color = new Color(200, 1, 1) });
                break;
            case Edit.RemoveCell:
                _map.SetTile(cell, null);
                break;
            case Edit.AddCellAmongOthers:
                _map.SetTile(new Int3(33, 31, 7), new Tile { Sprite = Cube, Color = new Color(201, 1, 1) });
                break;
            case Edit.AddCellPastTheMap:
                // Beyond the far corner, where no chunk is yet, and looked at.
                _map.SetTile(new Int3(MapSide + 8, MapSide + 8, 0), new Tile { Sprite = Cube, Color = new Color(202, 1, 1) });
                Look(0f, (MapSide + 8) / 2f, 6f);
                break;
            case Edit.Colour:
                _map.SetColor(cell, new Color(203, 1, 1));
                break;
            case Edit.Transform:
                _map.SetTransformMatrix(cell, Matrix4x4.CreateScale(-2f, 1f, 1f) * Matrix4x4.CreateTranslation(0.5f, 0.25f, 0f));
                break;
            case Edit.ManyReplacements:
                // More changes in one frame than the map keeps the cells of.
                for (int i = 0; i < 100; i++) _map.SetTile(new Int3(20 + i % 30, 14 + i / 30, 0), _tiles[i % 5]);
                break;
            case Edit.ClearAndRefill:
                _map.ClearAllTiles();
                for (int i = 0; i < 40; i++) _map.SetTile(new Int3(30 + i % 8, 30 + i / 8, 0), _tiles[i % 7]);
                break;
            case Edit.RefreshAll:
                _tiles[1].Sprite = Tall;
                _tiles[2].Sprite = null;
                _map.RefreshAllTiles();
                break;
            case Edit.SortingOrder:
                _map.SceneObject.GetComponent<TilemapRenderer>()!.SortingOrder = 3;
                break;
            case Edit.MoveGrid:
                _map.LayoutGrid!.SceneObject.Position = new Vector3(1.5f, -0.75f, 0f);
                break;
        }
        _host.Step();

        AssertDrawnAsCellByCell();
        Assert.NotEqual(before, Drawn());
    }

    [Fact]
    public void A_cell_added_and_removed_between_two_frames_changes_nothing()
    {
        Look(0f, 18f, 6f);
        _host.Step();
        var before = Drawn();
        var cell = new Int3(36, 36, 9);
        _map.SetTile(cell, _tiles[0]);
        _map.SetTile(cell, null);
        _host.Step();
        Assert.Equal(before, Drawn());
    }

    private void Look(float x, float y, float size)
    {
        _camera.SceneObject.Position = new Vector3(x, y, -10f);
        _camera.OrthographicSize = size;
    }

    private (Color Color, RectF Destination, SpriteFlip Flip, int Order, float Depth)[] Drawn() =>
        _host.Host.Surface.WorldItems.Select(i => (i.Color, i.Destination, i.Flip, i.SortingOrder, i.Depth)).ToArray();

    /// <summary>Every cell with a sprite placed as one item, in the map's cell order, kept where it meets the view, then ordered far first with ties in cell order.</summary>
    private void AssertDrawnAsCellByCell()
    {
        var grid = _map.LayoutGrid!;
        int order = _map.SceneObject.GetComponent<TilemapRenderer>()!.SortingOrder;
        var view = _host.Host.Surface.WorldView!.Value.Bounds;
        var cells = new List<Int3>();
        _map.GetUsedCells(cells);
        int offered = 0;
        var expected = new List<(Color, RectF, SpriteFlip, int, float)>();
        foreach (var cell in cells)
        {
            var sprite = _map.GetSprite(cell);
            if (sprite is null) continue;
            var matrix = _map.GetTransformMatrix(cell);
            var scale = Tilemap.LossyScale(matrix);
            var corner = grid.CellToWorld(cell);
            var destination = sprite.Place(new Vector2(corner.X, corner.Y) + new Vector2(matrix.M41, matrix.M42), new Vector2(scale.X, scale.Y));
            offered++;
            if (view.Overlaps(destination))
                expected.Add((_map.GetColor(cell), destination, scale.X < 0 ? SpriteFlip.X : SpriteFlip.None, order, DrawDepth.OfCell(cell.X, cell.Y, cell.Z)));
        }
        var ordered = expected.OrderByDescending(e => e.Item5).ToArray(); // stable: ties keep the cell order
        Assert.Equal(ordered, Drawn());
        Assert.Equal(offered - ordered.Length, _host.Host.Loop.World.Items.CulledCount);
    }
}
