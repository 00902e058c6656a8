/*
 * Checks which collider planes the terrain code emits for small hand-built tile maps: faces of
 * blocks, ramps and invisible terrain, walls against falling, and base or unwalkable ground. Each
 * test sets a few tiles, calls one or two generators that write into the shared list _planes, and
 * compares positions, orientations and flags. Planes of blocks and ramps do not stand at the
 * tile's cell: x and y are each lowered by the level z. The methods that take a single cell append
 * to the list, so it has to be cleared where two results are kept apart.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.Terrain;
using static Wyldra.Tests.Terrain.TerrainFixture;

namespace Wyldra.Tests.Terrain;

public class ColliderPlaneTests : IDisposable
{
    /// <summary>
    /// Region for the generators that scan a map; the Add methods are given one cell and do not
    /// take it.
    /// </summary>
    private static readonly BoundsInt Chunk = new(new Int3(-4, -4, -2), new Int3(8, 8, 4));
    private static readonly Tilemap[] NoInvisible = [];

    private readonly TestHost _host = new();
    /// <summary>
    /// xUnit makes a new instance for each test, so the list starts empty and the host is not
    /// shared.
    /// </summary>
    private readonly List<ColliderPlane> _planes = [];

    public void Dispose() => _host.Dispose();

    private static Tilemap NewMap(string name = "Map") => new SceneObject(name).AddBehaviour<Tilemap>();

    private List<ColliderPlane> MultiLevel(Tilemap map, IReadOnlyList<Tilemap>? invisible = null, Tilemap? puzzleCliff = null)
    {
        // The returned list is _planes itself, so a second call replaces the result of the first.
        _planes.Clear();
        TileMapTerrainCollider.GetMultiLevelTerrainColliderPlanes(Chunk, map, invisible ?? NoInvisible, puzzleCliff, _planes);
        return _planes;
    }

    /// <summary>
    /// Takes the position of the plane, not the cell of the tile; for blocks the two agree only at
    /// level 0.
    /// </summary>
    private static List<ColliderPlane> At(List<ColliderPlane> planes, Int3 position) => planes.Where(p => p.Position == position).ToList();

    [Fact]
    public void A_lone_block_gives_its_top_and_four_sides_all_drawn_and_collidable()
    {
        var map = NewMap();
        map.SetTile(new Int3(2, 1, 1), Block());

        var planes = MultiLevel(map);

        // The order is part of the check: the top first, then the sides. A block has no bottom
        // face.
        Assert.Equal(
            [Direction.ZPos, Direction.XNeg, Direction.XPos, Direction.YNeg, Direction.YPos],
            planes.Select(p => p.Orientation));
        Assert.All(planes, p =>
        {
            // The cell is (2, 1, 1): at level 1, x becomes 2 - 1 = 1 and y becomes 1 - 1 = 0,
            // while z is kept.
            Assert.Equal(new Int3(1, 0, 1), p.Position);
            Assert.Equal(TileMapTerrainCollider.MULTI_LEVEL_COLLIDER_OFFSET, p.Offset);
            Assert.Equal((1, 1), p.Size);
            Assert.True(p.Collider && p.Render && !p.Triangle);
            Assert.Equal(RampType.NoRamp, p.RampType);
        });
    }

    [Fact]
    public void Two_blocks_side_by_side_share_no_face_and_a_block_on_top_hides_the_top()
    {
        // The first two blocks touch along x at level 0, so both faces between them vanish. The
        // third covers the top of the fourth and keeps its own top.
        var map = NewMap();
        map.SetTile(new Int3(0, 0, 0), Block());
        map.SetTile(new Int3(1, 0, 0), Block());
        map.SetTile(new Int3(2, 2, 1), Block());
        map.SetTile(new Int3(1, 1, 0), Block());

        var planes = MultiLevel(map);

        Assert.DoesNotContain(planes, p => p.Position == new Int3(0, 0, 0) && p.Orientation == Direction.XPos);
        Assert.DoesNotContain(planes, p => p.Position == new Int3(1, 0, 0) && p.Orientation == Direction.XNeg);
        // (2, 2, 1) is drawn on top of (1, 1, 0): both stand in the column (1, 1).
        Assert.DoesNotContain(planes, p => p.Position == new Int3(1, 1, 0) && p.Orientation == Direction.ZPos);
        Assert.Contains(planes, p => p.Position == new Int3(1, 1, 1) && p.Orientation == Direction.ZPos);
    }

    /// <summary>
    /// The flag tells whether a block at the origin keeps its drawn XPos face when the named tile
    /// stands at (1, 0, 0).
    /// </summary>
    public static TheoryData<string, bool> XPosNeighbours => new()
    {
        { "SE ramp", true },
        { "SW ramp", false },
        { "flat block", false },
        { "plain tile", true },
        { "nothing", true },
    };

    [Theory]
    [MemberData(nameof(XPosNeighbours))]
    public void The_x_pos_face_stays_open_toward_an_se_ramp_and_a_non_terrain_tile(string neighbour, bool keepsFace)
    {
        var map = NewMap();
        map.SetTile(Int3.Zero, Block());
        // The plain tile fills the cell without being terrain, so it hides nothing. "nothing"
        // takes the last arm, and its null leaves the cell empty.
        TileBase? tile = neighbour switch
        {
            "SE ramp" => Ramp(RampType.SE),
            "SW ramp" => Ramp(RampType.SW),
            "flat block" => Block(),
            "plain tile" => new Tile { Name = "Plain" },
            _ => null,
        };
        map.SetTile(new Int3(1, 0, 0), tile);

        // Filtering on Render leaves out collider-only planes, so one of those on this side could
        // not pass for the drawn face.
        var faces = At(MultiLevel(map), Int3.Zero).Where(p => p.Orientation == Direction.XPos && p.Render);

        Assert.Equal(keepsFace ? 1 : 0, faces.Count());
    }

    [Fact]
    public void An_invisible_cell_without_a_tile_gives_collider_only_faces()
    {
        var map = NewMap();
        var invisible = NewMap("Invisible");
        invisible.SetTile(new Int3(0, 0, 0), Invisible());

        var planes = MultiLevel(map, [invisible]);

        // The same five faces as for a drawn block. The count matters because Assert.All passes on
        // an empty list.
        Assert.Equal(5, At(planes, Int3.Zero).Count);
        Assert.NotEmpty(planes);
        Assert.All(planes, p => Assert.True(p.Collider && !p.Render));
    }

    /// <summary>
    /// Four edges with two faces each give 8 walls; a block that may be fallen from gets none.
    /// </summary>
    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 0)]
    public void A_top_that_must_not_be_walked_off_gets_a_two_sided_wall_one_level_up(bool fallable, int wallCount)
    {
        var map = NewMap();
        map.SetTile(new Int3(1, 1, 1), Block(fallable));

        // The block is at level 1, so its own faces have z 1 and the filter keeps just the walls
        // above them.
        var walls = MultiLevel(map).Where(p => p.Position.Z == 2).ToList();

        Assert.Equal(wallCount, walls.Count);
        Assert.All(walls, p => Assert.True(p.Collider && !p.Render));
        // The index checks below need at least two walls, and the fallable case has none.
        if (wallCount == 0) return;
        // The XNeg edge of (1, 1, 1): one face on the block's column, one on the neighbour's, back to back.
        Assert.Equal(new Int3(0, 0, 2), walls[0].Position);
        Assert.Equal(Direction.XNeg, walls[0].Orientation);
        Assert.Equal(new Int3(-1, 0, 2), walls[1].Position);
        Assert.Equal(Direction.XPos, walls[1].Orientation);
    }

    /// <summary>
    /// Each cell is a lateral neighbour of the origin on the same level. For the ramps the kind and
    /// the side belong together: SE on YNeg, SW on XNeg.
    /// </summary>
    public static TheoryData<string, Int3> OpenEdges => new()
    {
        { "flat block", new Int3(-1, 0, 0) },
        { "SE ramp on YNeg", new Int3(0, -1, 0) },
        { "SW ramp on XNeg", new Int3(-1, 0, 0) },
        { "invisible terrain", new Int3(0, 1, 0) },
        { "puzzle cliff", new Int3(1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(OpenEdges))]
    public void No_fall_wall_stands_toward_a_block_a_ramp_leading_up_invisible_terrain_or_a_puzzle_cliff(string neighbour, Int3 cell)
    {
        var map = NewMap();
        var invisible = NewMap("Invisible");
        var puzzle = NewMap("Puzzle");
        map.SetTile(Int3.Zero, Block(fallable: false));
        // The puzzle cliff takes the default branch, so a new case needs its own label or it will
        // run as that one. A plain Tile is enough in the puzzle map, while the invisible map gets
        // a tile from Invisible().
        switch (neighbour)
        {
            case "flat block": map.SetTile(cell, Block()); break;
            case "SE ramp on YNeg": map.SetTile(cell, Ramp(RampType.SE)); break;
            case "SW ramp on XNeg": map.SetTile(cell, Ramp(RampType.SW)); break;
            case "invisible terrain": invisible.SetTile(cell, Invisible()); break;
            default: puzzle.SetTile(cell, new Tile()); break;
        }

        // Called for the one cell, so _planes holds only fall walls and none of the block's own
        // faces.
        TileMapTerrainCollider.AddBlockFallColliders(Int3.Zero, map, [invisible], puzzle, _planes);
        var walls = _planes;

        // Three open edges remain, two faces each.
        Assert.Equal(6, walls.Count);
        // Turns the neighbour's offset back into a direction; Single fails unless exactly one
        // matches. Only the face on the block's own column is looked for below, and the count of 6
        // accounts for its partner on the neighbour's column.
        var towards = DirectionUtils.LATERAL_DIRECTIONS.Single(d => DirectionUtils.GetDirectionOffset(d) == cell);
        Assert.DoesNotContain(walls, p => p.Position == new Int3(0, 0, 1) && p.Orientation == towards);
    }

    [Theory]
    [InlineData(RampType.SE)]
    [InlineData(RampType.SW)]
    public void A_ramp_between_tiles_gives_only_its_slope(RampType ramp)
    {
        var map = NewMap();
        map.SetTile(Int3.Zero, Ramp(ramp));
        // The sides of an SE ramp lie along x and those of an SW ramp along y; a block on both
        // sides closes them.
        var sides = ramp == RampType.SE ? new[] { new Int3(1, 0, 0), new Int3(-1, 0, 0) } : [new Int3(0, 1, 0), new Int3(0, -1, 0)];
        foreach (var side in sides) map.SetTile(side, Block());

        // Both calls append to the same list, so a single entry at the end shows that neither side
        // triangles nor walls joined the slope.
        TileMapTerrainCollider.AddRampColliderPlanes(Int3.Zero, ramp, map, _planes);
        TileMapTerrainCollider.AddBlockFallRampColliders(Int3.Zero, ramp, map, _planes);

        var slope = Assert.Single(_planes);
        Assert.Equal(Direction.ZPos, slope.Orientation);
        Assert.Equal(ramp, slope.RampType);
        Assert.True(slope.Collider && slope.Render && !slope.Triangle);
    }

    [Fact]
    public void An_open_se_ramp_gets_drawn_side_triangles_with_their_turns_and_walls_along_both_sides()
    {
        var map = NewMap();
        var cell = new Int3(2, 2, 1);
        map.SetTile(cell, Ramp(RampType.SE));

        TileMapTerrainCollider.AddRampColliderPlanes(cell, RampType.SE, map, _planes);
        // Skip(1) drops the slope, which comes first. ToList is needed because the query is lazy:
        // without it, sides would be read after the Clear and yield the walls of the second call.
        var sides = _planes.Skip(1).ToList();
        _planes.Clear();
        // Each side gets three faces: two on the neighbour's column at levels 1 and 2, facing the
        // ramp, and one on the ramp's own cell, facing the neighbour. For XPos the neighbour (3,
        // 2, 1) stands at (2, 1, 1).
        TileMapTerrainCollider.AddBlockFallRampColliders(cell, RampType.SE, map, _planes);

        Assert.Equal([Direction.XPos, Direction.XNeg], sides.Select(p => p.Orientation));
        // A quaternion holds half the angle: x = sin(-45°) = -0.7071068 is a turn of -90 degrees
        // about the x axis, and x = 1 with w = 0 is one of 180 degrees.
        Assert.Equal(new Quaternion(-0.7071068f, 0f, 0f, 0.7071068f), sides[0].OffsetRotation);
        Assert.Equal(new Quaternion(1f, 0f, 0f, 0f), sides[1].OffsetRotation);
        Assert.All(sides, p => Assert.True(p.Render && !p.Collider && p.Triangle && p.Position == new Int3(1, 1, 1)));

        // XNeg first: the neighbour (1, 2, 1) stands at (0, 1, 1).
        Assert.Equal(
            [(new Int3(0, 1, 1), Direction.XPos), (new Int3(0, 1, 2), Direction.XPos), (new Int3(1, 1, 1), Direction.XNeg),
             (new Int3(2, 1, 1), Direction.XNeg), (new Int3(2, 1, 2), Direction.XNeg), (new Int3(1, 1, 1), Direction.XPos)],
            _planes.Select(p => (p.Position, p.Orientation)));
        Assert.All(_planes, p => Assert.True(p.Collider && !p.Render));
    }

    [Fact]
    public void Base_terrain_gives_one_top_per_tile_at_the_cell_itself()
    {
        var map = NewMap();
        map.SetTile(new Int3(3, 2, 1), new Tile());

        TileMapTerrainCollider.GetBaseTerrainColliderPlanes(Chunk, map, _planes);

        var top = Assert.Single(_planes);
        // Base terrain is not shifted by its level: a block in this cell would give planes at (2,
        // 1, 1). Only the offset moves the plane, by half a unit on x and y.
        Assert.Equal(new Int3(3, 2, 1), top.Position);
        Assert.Equal(Direction.ZPos, top.Orientation);
        Assert.Equal(new Vector3(-0.5f, -0.5f, 0f), top.Offset);
        Assert.True(top.Collider && top.Render);
    }

    [Fact]
    public void Unwalkable_ground_gets_a_drawn_floor_far_below_and_collider_walls_toward_open_cells()
    {
        var map = NewMap();
        // These two are neighbours along x, so neither gets a wall toward the other; that is why
        // XPos is missing from the first tile's walls.
        map.SetTile(new Int3(3, 3, 1), new Tile());
        map.SetTile(new Int3(4, 3, 1), new Tile());
        // A tile without the grid shape makes no collider tile: the wall toward it stays.
        map.SetTile(new Int3(3, 4, 1), new Tile { ColliderType = TileColliderType.None });

        TileMapTerrainCollider.GetUnWalkableBaseTerrainColliderPlanes(Chunk, map, NoInvisible, _planes);
        // The planes of one tile come together, floor first and then its walls, so the first four
        // belong to (3, 3, 1).
        var first = _planes.TakeWhile((_, i) => i < 4).ToList();

        // Floor and walls share the column (1, 1) and differ in level: -8 for the floor, 1 for the
        // walls.
        Assert.Equal(new Int3(1, 1, -8), first[0].Position);
        Assert.Equal(Direction.ZPos, first[0].Orientation);
        Assert.True(first[0].Render && !first[0].Collider);
        Assert.Equal(Vector3.Zero, first[0].Offset);
        Assert.Equal([Direction.XNeg, Direction.YNeg, Direction.YPos], first.Skip(1).Select(p => p.Orientation));
        Assert.All(first.Skip(1), p => Assert.True(p.Collider && !p.Render && p.Position == new Int3(1, 1, 1)));
        // Two tiles with one floor and three walls each; the tile without a collider shape adds
        // nothing.
        Assert.Equal(8, _planes.Count);
    }

    [Fact]
    public void A_cell_below_invisible_terrain_is_no_collider_tile()
    {
        var map = NewMap();
        var invisible = NewMap("Invisible");
        map.SetTile(new Int3(1, 1, 1), new Tile());
        // This cell is one lower than the tile on x, y and z. That is enough to drop the tile
        // altogether, its floor as well as its walls.
        invisible.SetTile(new Int3(0, 0, 0), Invisible());

        TileMapTerrainCollider.GetUnWalkableBaseTerrainColliderPlanes(Chunk, map, [invisible], _planes);

        Assert.Empty(_planes);
    }
}
