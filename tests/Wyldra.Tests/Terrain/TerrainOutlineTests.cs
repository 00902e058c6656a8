/*
 * Checks which outline pieces TerrainOutlineTilemap.Generate places around terrain tiles, and with
 * what tile, colour, shift and mirroring. Each test fills the terrain and water maps, calls
 * Generate and reads the outline map. There a terrain cell (x, y, z) owns the cells (x + 1, y + 1,
 * d), where d is the direction as a number: the third coordinate is a slot for the edge and not a
 * height. A tile at (3, 4, 1) thus has its pieces at (4, 5, d).
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.Stage;
using Wyldra.Terrain;
using static Wyldra.Tests.Terrain.TerrainFixture;

namespace Wyldra.Tests.Terrain;

public sealed class TerrainOutlineTests : IDisposable
{
    private const float O = 0.06f;
    private readonly TestHost _host = new();
    private readonly Tilemap _terrain;
    private readonly Tilemap _water;
    private readonly Tilemap _outline;
    private readonly TerrainOutlineTilemap _generator;
    /// <summary>
    /// The two pieces are separate objects so that Assert.Same can tell which one was placed.
    /// </summary>
    private readonly Tile _piece = new() { Name = "Outline" };
    private readonly Tile _rampPiece = new() { Name = "Ramp outline" };

    /// <summary>
    /// The generator is added to the outline map's own object and writes its pieces there; only the
    /// maps it reads are assigned.
    /// </summary>
    public TerrainOutlineTests()
    {
        var grid = new SceneObject("Grid");
        grid.AddBehaviour<Grid>();
        _terrain = Map(grid, "Terrain");
        _water = Map(grid, "Water");
        _outline = Map(grid, "Outline");
        _generator = _outline.SceneObject.AddBehaviour<TerrainOutlineTilemap>();
        _generator.TerrainTilemap = _terrain;
        _generator.WaterTilemap = _water;
        _generator.OutlineTile = _piece;
        _generator.RampOutlineTile = _rampPiece;
        _generator.OutlineOffset = O;
    }

    public void Dispose() => _host.Dispose();

    private static Tilemap Map(SceneObject grid, string name)
    {
        var map = new SceneObject(name).AddBehaviour<Tilemap>();
        map.SceneObject.SetParent(grid, keepWorldPosition: false);
        return map;
    }

    private static StageTile Grass() => new() { Name = "Grass", OutlineColour = new Vector4(0f, 0.4f, 0f, 1f) };

    /// <summary>
    /// Keeps the order in which the map reports its cells, on which the exact list in the ramp test
    /// depends.
    /// </summary>
    private Int3[] Pieces()
    {
        var cells = new List<Int3>();
        _outline.GetUsedCells(cells);
        return cells.ToArray();
    }

    /// <summary>
    /// Each shift points outward along its grid axis as drawn, two across for one up: with O =
    /// 0.06, XPos moves by (0.06, 0.03) and YPos by (-0.06, 0.03). The X directions reuse the same
    /// piece mirrored in x.
    /// </summary>
    public static TheoryData<Direction, Vector3, Vector3> FlatPieces => new()
    {
        { Direction.XPos, new Vector3(O, O / 2, 0), new Vector3(-1, 1, 1) },
        { Direction.XNeg, new Vector3(-O, -O / 2, 0), new Vector3(-1, 1, 1) },
        { Direction.YPos, new Vector3(-O, O / 2, 0), Vector3.One },
        { Direction.YNeg, new Vector3(O, -O / 2, 0), Vector3.One },
    };

    [Theory]
    [MemberData(nameof(FlatPieces))]
    public void A_lone_flat_tile_gets_a_coloured_shifted_piece_in_each_direction_slot(Direction d, Vector3 offset, Vector3 scale)
    {
        _terrain.SetTile(new Int3(3, 4, 1), Grass());

        _generator.Generate();

        Assert.Equal(4, _outline.UsedCellCount);
        var slot = new Int3(4, 5, (int)d);
        Assert.Same(_piece, _outline.GetTile(slot));
        Assert.Equal(TileFlags.None, _outline.GetTileFlags(slot));
        // The green of 0.4 becomes 0.4 * 255 = 102.
        Assert.Equal(new Color(0, 102, 0), _outline.GetColor(slot));
        var m = _outline.GetTransformMatrix(slot);
        Assert.Equal(offset, m.Translation);
        Assert.Equal(scale, Tilemap.LossyScale(m));
    }

    /// <summary>
    /// The first run leaves pieces at (1, 1), whose tile is then removed. If Generate only added
    /// pieces, those would still be listed beside the new ones at (6, 6).
    /// </summary>
    [Fact]
    public void Generating_again_clears_the_old_pieces_first()
    {
        _terrain.SetTile(new Int3(0, 0, 0), Grass());
        _generator.Generate();
        _terrain.SetTile(new Int3(0, 0, 0), null);
        _terrain.SetTile(new Int3(5, 5, 0), Grass());

        _generator.Generate();

        Assert.All(Pieces(), c => Assert.Equal((6, 6), (c.X, c.Y)));
    }

    [Fact]
    public void A_flat_neighbour_takes_the_piece_away_on_the_shared_edge_only()
    {
        _terrain.SetTile(new Int3(0, 0, 0), Grass());
        _terrain.SetTile(new Int3(1, 0, 0), Grass());

        _generator.Generate();

        Assert.False(_outline.HasTile(new Int3(1, 1, (int)Direction.XPos)));
        Assert.False(_outline.HasTile(new Int3(2, 1, (int)Direction.XNeg)));
        // Two lone tiles would have eight pieces; the shared edge costs each of them one.
        Assert.Equal(6, _outline.UsedCellCount);
    }

    /// <summary>
    /// An SW ramp climbs along x, so it turns a slanted side to the flat tile and the edge stays
    /// visible. An SE ramp climbs along y and has its low edge there, which gives no piece.
    /// </summary>
    [Theory]
    [InlineData(RampType.SW, true)]
    [InlineData(RampType.SE, false)]
    public void A_ramp_beside_a_flat_tile_toward_y_pos_gives_a_piece_only_when_its_slope_side_faces_it(RampType ramp, bool piece)
    {
        _terrain.SetTile(new Int3(0, 0, 0), Grass());
        _terrain.SetTile(new Int3(0, 1, 0), Ramp(ramp));

        _generator.Generate();

        Assert.Equal(piece, _outline.HasTile(new Int3(1, 1, (int)Direction.YPos)));
    }

    /// <summary>
    /// An SW ramp climbs along x, so its slanted edges lie on the YPos and YNeg sides; the low and
    /// high edges across x stay bare.
    /// </summary>
    [Fact]
    public void Ramps_get_the_ramp_piece_on_their_ends_and_none_on_their_slopes()
    {
        _terrain.SetTile(new Int3(0, 0, 0), Ramp(RampType.SW));

        _generator.Generate();

        Assert.Equal([new Int3(1, 1, (int)Direction.YPos), new Int3(1, 1, (int)Direction.YNeg)], Pieces());
        Assert.Same(_rampPiece, _outline.GetTile(new Int3(1, 1, (int)Direction.YPos)));
        // Both ramp shifts are the flat shift plus (-O, O / 2 - 0.5). For YPos with O = 0.06,
        // (-0.06, 0.03) + (-0.06, -0.47) = (-0.12, -0.44).
        Assert.Equal(new Vector3(-2 * O, O - 0.5f, 0), _outline.GetTransformMatrix(new Int3(1, 1, (int)Direction.YPos)).Translation);
        Assert.Equal(new Vector3(0, -0.5f, 0), _outline.GetTransformMatrix(new Int3(1, 1, (int)Direction.YNeg)).Translation);
    }

    /// <summary>
    /// Two kinds of cover are tried: a terrain tile one step along x, y and level, and a water tile
    /// straight above. The covering terrain tile still gets its own pieces, at (2, 2).
    /// </summary>
    [Fact]
    public void A_tile_above_toward_the_viewer_or_straight_above_leaves_the_cell_without_pieces()
    {
        _terrain.SetTile(new Int3(0, 0, 0), Grass());
        _terrain.SetTile(new Int3(1, 1, 1), Grass());
        _terrain.SetTile(new Int3(5, 0, 0), Grass());
        _water.SetTile(new Int3(5, 0, 1), new Tile());

        _generator.Generate();

        Assert.DoesNotContain(Pieces(), c => (c.X, c.Y) is (1, 1) or (6, 1));
        Assert.Contains(Pieces(), c => (c.X, c.Y) == (2, 2));
    }

    [Fact]
    public void An_edge_toward_a_hidden_empty_cell_gets_no_piece()
    {
        _terrain.SetTile(new Int3(0, 0, 0), Grass());
        // The neighbour cell (1, 0, 0) is empty, but the water one level above hides it, so the
        // edge toward it is treated as covered.
        _water.SetTile(new Int3(1, 0, 1), new Tile());

        _generator.Generate();

        Assert.False(_outline.HasTile(new Int3(1, 1, (int)Direction.XPos)));
        Assert.True(_outline.HasTile(new Int3(1, 1, (int)Direction.XNeg)));
    }

    /// <summary>
    /// The missing piece does not stop the run: the grass at (4, 0, 0) still gets its four pieces,
    /// all at x = 5.
    /// </summary>
    [Fact]
    public void A_missing_ramp_piece_is_logged_and_leaves_the_ramp_cells_empty()
    {
        _generator.RampOutlineTile = null;
        _terrain.SetTile(new Int3(0, 0, 0), Ramp(RampType.SE));
        _terrain.SetTile(new Int3(4, 0, 0), Grass());

        _generator.Generate();

        Assert.Contains("Missing ramp outline tile", _host.Log.Errors);
        Assert.All(Pieces(), c => Assert.Equal(5, c.X));
        Assert.Equal(4, _outline.UsedCellCount);
    }

    /// <summary>
    /// Both helpers throw for a height direction instead of returning a neutral shift or scale, so
    /// callers must pass lateral directions only.
    /// </summary>
    [Theory]
    [InlineData(Direction.ZPos)]
    [InlineData(Direction.ZNeg)]
    public void Height_directions_have_no_outline(Direction d)
    {
        var e = Assert.Throws<InvalidOperationException>(() => _generator.GetOutlineOffset(Grass(), d));
        Assert.Equal("Invalid outline direction: " + d, e.Message);
        Assert.Throws<InvalidOperationException>(() => TerrainOutlineTilemap.GetOutlineScale(Grass(), d));
    }
}
