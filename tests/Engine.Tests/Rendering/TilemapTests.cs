/*
 * Checks the cell data of a Tilemap without drawing it: which cells are used, their bounds and
 * order, how a tile's lock flags decide between the tile's values and the cell's own, and what a
 * copy takes along. The last test covers the change log, through which a version number leads back
 * to the cell that changed. Each test creates a TestHost before its map, then edits cells and
 * reads them back through the map's getters.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

public class TilemapTests
{
    private static readonly Color Red = new(255, 0, 0);
    private static readonly Color Blue = new(0, 0, 255);
    private static readonly Sprite Grass = Sprite.Whole(Texture.Solid("grass", 64, 64, Color.White), Sprite.BottomCentre);
    private static readonly Sprite Rock = Sprite.Whole(Texture.Solid("rock", 64, 64, Color.White), Sprite.BottomCentre);

    /// <summary>
    /// The map has no grid and no renderer, since these tests read cells and not positions or drawn
    /// items.
    /// </summary>
    private static Tilemap NewTilemap() => new SceneObject("Map").AddBehaviour<Tilemap>();

    [Fact]
    public void Tiles_are_sparse_and_the_bounds_cover_the_used_cells_with_an_exclusive_upper_corner()
    {
        using var t = new TestHost();
        var map = NewTilemap();
        var tile = new Tile { Name = "Grass" };
        Assert.Equal(default, map.CellBounds);

        map.SetTile(new Int3(2, -1, 0), tile);
        map.SetTile(new Int3(-3, 4, 2), tile);
        map.SetTile(new Int3(0, 0, 1), tile);
        Assert.Same(tile, map.GetTile(new Int3(2, -1, 0)));
        Assert.Same(tile, map.GetTile<Tile>(new Int3(0, 0, 1)));
        Assert.True(map.HasTile(new Int3(-3, 4, 2)));
        Assert.False(map.HasTile(new Int3(1, 1, 1)));
        // The largest used coordinates are (2, 4, 2), and the upper corner is one past them on
        // each axis.
        Assert.Equal(new BoundsInt(new Int3(-3, -1, 0), new Int3(3, 5, 3)), map.CellBounds);

        // Setting null removes the cell, and the bounds shrink to the two that remain.
        map.SetTile(new Int3(-3, 4, 2), null);
        Assert.Equal(new BoundsInt(new Int3(0, -1, 0), new Int3(3, 1, 2)), map.CellBounds);
        Assert.Equal(new Int3(3, 2, 2), map.CellBounds.Size);

        var cells = new List<Int3>();
        map.SetTile(new Int3(1, -1, 0), tile);
        map.GetUsedCells(cells);
        // The cell added last comes first, so the order follows position and not insertion; within
        // a row x rises.
        Assert.Equal([new Int3(1, -1, 0), new Int3(2, -1, 0), new Int3(0, 0, 1)], cells);

        map.ClearAllTiles();
        Assert.Equal(0, map.UsedCellCount);
        Assert.Equal(default, map.CellBounds);
    }

    [Fact]
    public void A_locked_colour_follows_the_tile_until_the_cells_flags_are_cleared()
    {
        using var t = new TestHost();
        var map = NewTilemap();
        var cell = new Int3(1, 2, 0);
        var tile = new Tile { Color = Red, ColliderType = TileColliderType.None, Sprite = Grass };
        map.SetTile(cell, tile);
        // The tile names no flags, so the cell gets the default, LockColor.
        Assert.Equal((Red, TileFlags.LockColor, TileColliderType.None, Grass),
            (map.GetColor(cell), map.GetTileFlags(cell), map.GetColliderType(cell), map.GetSprite(cell)));

        // While the colour is locked this call is ignored without an error.
        map.SetColor(cell, Blue);
        Assert.Equal(Red, map.GetColor(cell));

        map.SetTileFlags(cell, TileFlags.None);
        map.SetColor(cell, Blue);
        Assert.Equal(Blue, map.GetColor(cell));

        // A refresh keeps the unlocked cell's own colour; placing the tile again resets it.
        map.RefreshAllTiles();
        Assert.Equal(Blue, map.GetColor(cell));
        map.SetTile(cell, tile);
        Assert.Equal(Red, map.GetColor(cell));

        // Nothing is stored for an empty cell.
        map.SetColor(new Int3(9, 9, 9), Blue);
        Assert.False(map.HasTile(new Int3(9, 9, 9)));
    }

    [Fact]
    public void Refresh_rereads_the_tile_for_locked_cells()
    {
        using var t = new TestHost();
        var map = NewTilemap();
        var tile = new Tile { Color = Red, Flags = TileFlags.LockAll, Sprite = Grass };
        map.SetTile(Int3.Zero, tile);
        // The tile is changed after it was placed, and the refresh is what makes the locked cell
        // take the new colour, transform and sprite.
        tile.Color = Blue;
        tile.Transform = Matrix4x4.CreateScale(-1, 1, 1);
        tile.Sprite = Rock;
        var before = map.Version;

        map.RefreshAllTiles();
        Assert.Equal((Blue, Rock, true), (map.GetColor(Int3.Zero), map.GetSprite(Int3.Zero), map.IsMirrored(Int3.Zero)));
        // The version must rise with a refresh, as it is how a reader learns that cells have
        // changed.
        Assert.True(map.Version > before);
    }

    [Fact]
    public void A_flipped_cell_has_a_mirrored_transform()
    {
        using var t = new TestHost();
        var map = NewTilemap();
        var cell = new Int3(0, 1, 0);
        map.SetTile(cell, new Tile());
        Assert.False(map.IsMirrored(cell));

        // The default flags lock the colour alone, so the cell accepts a matrix of its own.
        map.SetTransformMatrix(cell, Matrix4x4.CreateScale(-1, 1, 1));
        Assert.True(map.IsMirrored(cell));
        Assert.Equal(-1f, Tilemap.LossyScale(map.GetTransformMatrix(cell)).X);

        // A half turn flips both axes without mirroring.
        map.SetTransformMatrix(cell, Matrix4x4.CreateRotationZ(MathF.PI));
        // Both axes change sign, and (-1) * (-1) is positive, so the cell is turned but not
        // mirrored.
        Assert.False(map.IsMirrored(cell));

        var locked = new Int3(5, 5, 0);
        map.SetTile(locked, new Tile { Flags = TileFlags.LockTransform });
        map.SetTransformMatrix(locked, Matrix4x4.CreateScale(-1, 1, 1));
        // LockTransform made the map ignore the matrix, so the cell keeps the tile's own.
        Assert.False(map.IsMirrored(locked));
    }

    [Fact]
    public void A_copy_of_a_template_has_its_own_cells_and_keeps_the_renderer_data()
    {
        using var t = new TestHost();
        var template = SceneObject.CreateTemplate("Water");
        var map = template.AddBehaviour<Tilemap>();
        map.TileAnchor = new Vector3(0.5f, 0f, 0f);
        var renderer = template.AddBehaviour<TilemapRenderer>();
        renderer.MaterialName = "M_Hazard";
        renderer.Mode = TilemapRenderMode.Individual;
        renderer.SortOrder = TilemapSortOrder.TopRight;
        renderer.SortingOrder = 3;
        var tile = new Tile();
        map.SetTile(Int3.Zero, tile);

        var copy = SceneObject.Instantiate(template);
        var copiedMap = copy.GetComponent<Tilemap>()!;
        // The edits go in opposite directions, one cell removed and one added, so a cell store
        // shared with the template would show up in either check.
        copiedMap.SetTile(Int3.Zero, null);
        copiedMap.SetTile(Int3.One, tile);

        Assert.True(map.HasTile(Int3.Zero));
        Assert.False(map.HasTile(Int3.One));
        Assert.Equal(new Vector3(0.5f, 0f, 0f), copiedMap.TileAnchor);
        var copiedRenderer = copy.GetComponent<TilemapRenderer>()!;
        Assert.Equal(("M_Hazard", TilemapRenderMode.Individual, TilemapSortOrder.TopRight, "Terrain", 3),
            (copiedRenderer.MaterialName, copiedRenderer.Mode, copiedRenderer.SortOrder, copiedRenderer.SortingLayerName, copiedRenderer.SortingOrder));
    }

    [Fact]
    public void Each_change_keeps_its_cell_until_it_is_too_old_or_the_whole_map_changed()
    {
        using var t = new TestHost();
        var map = NewTilemap();
        var tile = new Tile { Sprite = Grass, Flags = TileFlags.None };
        // Null means that the map cannot name a single cell for that version, so a caller has to
        // treat more than one cell as changed.
        Int3? Changed(int version) => map.TryGetChangedCell(version, out var cell) ? cell : null;

        map.SetTile(new Int3(1, 2, 0), tile);
        map.SetColor(new Int3(1, 2, 0), Red);
        map.SetColor(new Int3(5, 5, 0), Red); // an empty cell: no change
        map.SetTile(new Int3(3, 3, 3), null); // likewise
        map.SetTransformMatrix(new Int3(1, 2, 0), Matrix4x4.CreateScale(-1f, 1f, 1f));
        map.SetTile(new Int3(1, 2, 0), null);
        int last = map.Version;
        // The four effective edits took one version each, from last - 3 to last. The calls on
        // empty cells took none, or these versions would not line up.
        Assert.Equal([new Int3(1, 2, 0), new Int3(1, 2, 0), new Int3(1, 2, 0), new Int3(1, 2, 0)],
            Enumerable.Range(last - 3, 4).Select(Changed));
        // A version not yet reached and version 0, which precedes the first edit, have no cell.
        Assert.Null(Changed(last + 1));
        Assert.Null(Changed(0));

        map.SetTile(Int3.Zero, tile);
        map.RefreshAllTiles();
        Assert.Null(Changed(map.Version));
        // The SetTile before the refresh did have a cell, but a change to the whole map makes the
        // earlier entries useless, so they are dropped.
        Assert.Null(Changed(map.Version - 1)); // from before the change to every cell
        map.SetTile(Int3.One, tile);
        Assert.Equal(Int3.One, Changed(map.Version));

        // The log holds 64 entries. After 64 more changes the versions from Version - 63 on are
        // still known, while the SetTile just before them has been pushed out.
        for (int i = 0; i < 64; i++) map.SetColor(Int3.One, new Color((byte)i, 0, 0));
        Assert.Equal(Int3.One, Changed(map.Version - 63));
        Assert.Null(Changed(map.Version - 64));

        map.SetTile(new Int3(7, 0, 0), tile);
        var copy = SceneObject.Instantiate(map.SceneObject).GetComponent<Tilemap>()!;
        // The copy continues from the same version number but starts with an empty log.
        Assert.Equal(map.Version, copy.Version);
        Assert.False(copy.TryGetChangedCell(copy.Version, out _)); // a copy remembers none of the original's changes
        copy.SetTile(new Int3(8, 0, 0), tile);
        map.SetTile(new Int3(9, 0, 0), tile); // the same version in each: each keeps its own
        Assert.True(copy.TryGetChangedCell(copy.Version, out var copied));
        // Both maps reached the same version by different edits, so a log shared between them
        // would return the same cell for both.
        Assert.Equal((new Int3(8, 0, 0), new Int3(9, 0, 0)), (copied, Changed(map.Version)));
    }
}
