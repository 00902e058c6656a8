/*
 * Checks when TerrainUtility calls a position impassable and how it searches for a passable one
 * nearby. A position fails when the ground there is too far from its cell's height or when a water
 * tile lies within the checked square of cells. Tests that need ground call Ground first and then
 * place water, so height and water can be varied separately. The search widens from offset 1 to 10
 * and may consult a caller's predicate on what it finds.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.Terrain;

namespace Wyldra.Tests.Terrain;

/// <summary>
/// A grid at the origin, a water map and a flat slab on "TerrainSurface" whose top lies at a chosen height.
/// The point (0, 0, 0) falls in cell (1, 1, 0), whose own world point is (0, 0, 0).
/// </summary>
public sealed class ImpassableTerrainTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly Grid _grid;
    private readonly Tilemap _water;

    public ImpassableTerrainTests()
    {
        var gridObject = new SceneObject("Grid");
        _grid = gridObject.AddBehaviour<Grid>();
        var waterObject = new SceneObject("Water");
        waterObject.SetParent(gridObject);
        _water = waterObject.AddBehaviour<Tilemap>();
    }

    public void Dispose() => _host.Dispose();

    private void Ground(float top)
    {
        // The box is one unit thick and centred half a unit below `top`, so its upper face lies
        // exactly at `top`. It reaches 30 units from the origin each way, well past the widest
        // search offset of 10.
        var slab = new SceneObject("Slab") { Layer = LayerMask.NameToLayer("TerrainSurface"), LocalPosition = new Vector3(0, 0, top - 0.5f) };
        slab.AddBehaviour<BoxCollider>().Size = new Vector3(60f, 60f, 1f);
    }

    /// <summary>
    /// Gives the level 0 cell under a ground point, for placing water: (0, 0) gives (1, 1, 0), (-1,
    /// 0) gives (0, 2, 0) and (0, 1) gives (2, 2, 0).
    /// </summary>
    private static Int3 CellOf(float x, float y) =>
        new((int)MathF.Floor(x + y + 1f), (int)MathF.Floor(y + 1f - x), 0);

    /// <summary>
    /// The limit itself is passable: 0.5 off the cell's height of 0 is accepted, while 0.6 is
    /// refused both above and below.
    /// </summary>
    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0.5f, false)]
    [InlineData(-0.6f, true)]
    [InlineData(0f, false)]
    public void Ground_more_than_half_a_level_off_the_cell_height_is_impassable(float ground, bool impassable)
    {
        Ground(ground);

        Assert.Equal(impassable, TerrainUtility.IsOnImpassableTerrain(Vector3.Zero, _grid, _water, 0));
    }

    [Fact]
    public void Water_is_impassable_even_on_level_ground_and_the_square_reaches_it()
    {
        Ground(0f);
        _water.SetTile(new Int3(2, 2, 0), new Tile());

        Assert.False(TerrainUtility.IsOnImpassableTerrain(Vector3.Zero, _grid, _water, 0));
        // Distance 0 looks at cell (1, 1, 0) alone; distance 1 covers x and y from 0 to 2 and so
        // reaches the water at (2, 2, 0). The next check stands in that cell, as (0, 1) falls in
        // it.
        Assert.True(TerrainUtility.IsOnImpassableTerrain(Vector3.Zero, _grid, _water, 1));
        Assert.True(TerrainUtility.IsOnImpassableTerrain(new Vector3(0f, 1f, 0f), _grid, _water, 0));
        // A negative distance checks no cell at all.
        Assert.False(TerrainUtility.IsOnImpassableTerrain(new Vector3(0f, 1f, 0f), _grid, _water, -1));
    }

    /// <summary>
    /// The false answer is the same as for passable ground, so the log entry is the only sign of a
    /// missing map. A null prints as nothing, which leaves the gaps in the messages.
    /// </summary>
    [Fact]
    public void A_missing_grid_or_water_map_is_logged_and_answers_false()
    {
        Assert.False(TerrainUtility.IsOnImpassableTerrain(Vector3.Zero, null, null, 0));
        Assert.False(TerrainUtility.IsOnImpassableTerrain(Vector3.Zero, _grid, null, 0));

        Assert.Equal(
            ["grid or water tilemap is null. grid: , waterTilemap: ", $"grid or water tilemap is null. grid: {_grid}, waterTilemap: "],
            _host.Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void All_positions_are_a_square_on_the_centre_level_x_outer()
    {
        var centre = new Int3(4, 7, 2);

        var square = TerrainUtility.GetAllPositions(centre, 1);

        // Distance d gives (2d + 1) squared cells, and the step (dx, dy) is found at (dx + d) *
        // (2d + 1) + dy + d. For d = 1, (-1, 0) is at index 1 and (1, 1) at 8.
        Assert.Equal(9, square.Count);
        Assert.Equal(new Int3(3, 6, 2), square[0]);
        Assert.Equal(new Int3(3, 7, 2), square[1]);
        Assert.Equal(new Int3(5, 8, 2), square[8]);
        Assert.Equal([centre], TerrainUtility.GetAllPositions(centre, 0));
        Assert.Empty(TerrainUtility.GetAllPositions(centre, -1));
    }

    [Fact]
    public void The_nearby_search_tries_the_four_sides_before_the_diagonals()
    {
        Ground(0f);
        // Water takes the four sides and the first diagonal, which leaves (1, -1) as the next
        // candidate. The start point is dry and level too, yet it is not returned: the search
        // begins at offset 1.
        foreach (var side in new[] { (-1f, 0f), (1f, 0f), (0f, -1f), (0f, 1f), (-1f, -1f) })
            _water.SetTile(CellOf(side.Item1, side.Item2), new Tile());

        Assert.True(TerrainUtility.FindNearbyValidTerrainPosition(Vector3.Zero, _grid, _water, null, out var found));
        Assert.Equal(new Vector2(1f, -1f), found);
        // This call tests the one offset it is given, and at 2 the first side is free.
        Assert.True(TerrainUtility.CheckValidTerrainAtOffset(_grid, _water, Vector3.Zero, 2, out var atTwo));
        Assert.Equal(new Vector2(-2f, 0f), atTwo);
    }

    /// <summary>
    /// The predicate sees one candidate per offset, the first passable one. After (-1, 0) is
    /// refused the next offer is (-2, 0), although (1, 0) is passable as well.
    /// </summary>
    [Fact]
    public void A_rejected_candidate_moves_the_search_to_the_next_offset()
    {
        Ground(0f);
        var offered = new List<Vector2>();

        Assert.True(TerrainUtility.FindNearbyValidTerrainPosition(Vector3.Zero, _grid, _water, p =>
        {
            offered.Add(p);
            return p.X < -1.5f;
        }, out var found));

        Assert.Equal([new Vector2(-1f, 0f), new Vector2(-2f, 0f)], offered);
        Assert.Equal(new Vector2(-2f, 0f), found);
    }

    [Fact]
    public void A_test_that_rejects_everything_gives_false_after_offset_ten()
    {
        Ground(0f);
        int calls = 0;

        // The predicate counts its calls and is false each time, so ten calls mean one for each
        // offset from 1 to 10.
        Assert.False(TerrainUtility.FindNearbyValidTerrainPosition(Vector3.Zero, _grid, _water, _ => ++calls < 0, out var found));

        Assert.Equal(10, calls);
        Assert.Equal(Vector2.Zero, found);
    }

    [Fact]
    public void Nothing_passable_gives_false_and_zero()
    {
        // Ground three units below the cells' height makes every candidate fail without any water.
        Ground(-3f);

        Assert.False(TerrainUtility.CheckValidTerrainAtOffset(_grid, _water, Vector3.Zero, 1, out var atOne));
        Assert.False(TerrainUtility.FindNearbyValidTerrainPosition(Vector3.Zero, _grid, _water, out var found));
        Assert.Equal(Vector2.Zero, atOne);
        Assert.Equal(Vector2.Zero, found);
    }
}
