/*
 * Checks the height TerrainUtility.GetHeight reports for a world position, both as a plain query
 * and with a radius. The tests share one small stage from Plateau, which also runs
 * GenerateColliders, as the queries and the navigation grid depend on that build.
 * TileEntityPosition then turns a cell into the point to query. Keep the fixture in a using
 * variable so that it outlives the last query.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Wyldra.Terrain;
using static Wyldra.Tests.Terrain.TerrainFixture;

namespace Wyldra.Tests.Terrain;

public class TerrainQueryTests
{
    /// <summary>Ground 0..5 x 0..5, a 2 x 2 plateau one level up at cells 3..4 and an SE ramp at (3, 2, 1).</summary>
    private static TerrainFixture Plateau()
    {
        var f = new TerrainFixture();
        var map = f.AddMap("Blocks", TileMapColliderType.MultiLevelTerrain);
        Fill(map, 0, 5, 0, 5, 0, Block(fallable: false));
        Fill(map, 3, 4, 3, 4, 1, Block(fallable: false));
        map.SetTile(new Int3(3, 2, 1), Ramp(RampType.SE));
        f.Builder.GenerateColliders();
        return f;
    }

    /// <summary>Where a tile entity of the cell is placed: half a cell above the cell's drawing corner.</summary>
    private static Vector3 TileEntityPosition(Grid grid, Int3 cell)
    {
        // The half cell is added in drawing space, before the conversion to world space.
        var d = grid.CellToWorld(cell);
        return RenderProxyUtility.IsoToWorldPoint(new Vector3(d.X, d.Y + grid.CellSize.Y * 0.5f, d.Z));
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(5, 2, 0)]
    [InlineData(3, 3, 1)]
    [InlineData(4, 4, 1)]
    public void A_tile_entity_stands_over_its_cell_top_centre_and_the_ground_there_is_three_quarters_up(int x, int y, int z)
    {
        using var f = Plateau();
        var cell = new Int3(x, y, z);
        var grid = Assert.Single(Engine.Navigation.NavigationSystem.Grids);
        // A node's column is the cell less its level on both axes, so tile (3, 3, 1) is node (2,
        // 2, 1).
        Assert.True(grid.TryGetNode((x - z, y - z, z), out int node));

        var position = TileEntityPosition(f.Grid, cell);

        var top = grid.GetNode(node).Position;
        Assert.Equal(top.X, position.X, 4);
        Assert.Equal(top.Y, position.Y, 4);
        Assert.Equal(z + 0.75f, TerrainUtility.GetHeight(position), 4);
    }

    [Fact]
    public void Height_is_read_from_the_walkable_surface_only_and_is_zero_off_the_terrain()
    {
        using var f = Plateau();
        var position = TileEntityPosition(f.Grid, new Int3(1, 1, 0));
        // The box hangs over the queried point, so a query that took in other colliders could
        // return the roof instead of 0.75.
        var roof = new SceneObject("Roof") { LocalPosition = position + new Vector3(0, 0, 0.9f) };
        roof.AddBehaviour<BoxCollider>().Size = new Vector3(2f, 2f, 0.1f);

        Assert.Equal(0.75f, TerrainUtility.GetHeight(position), 4);
        Assert.Equal(0.75f, TerrainUtility.GetHeight(position, 0.25f), 4);
        Assert.Equal(0f, TerrainUtility.GetHeight(new Vector3(50f, 50f, 0f)));
        Assert.Equal(0f, TerrainUtility.GetHeight(new Vector3(50f, 50f, 0f), 0.25f));
    }

    [Fact]
    public void The_sphere_variant_sees_a_ledge_beside_it_and_the_high_side_of_a_ramp()
    {
        using var f = Plateau();
        var plateau = TileEntityPosition(f.Grid, new Int3(3, 3, 1));
        // Just past the plateau's open XNeg edge, standing at the plateau's level.
        var offEdge = plateau + new Vector3(-0.3f, -0.3f, 0f);
        var ramp = TileEntityPosition(f.Grid, new Int3(3, 2, 1));

        Assert.Equal(0.75f, TerrainUtility.GetHeight(offEdge), 4);
        // The centre is past the edge and alone reads the ground at 0.75, but a radius of 0.25
        // still reaches the plateau at 1.75.
        Assert.Equal(1.75f, TerrainUtility.GetHeight(offEdge, 0.25f), 4);
        // The ramp's centre is midway between 0.75 and 1.75. With the radius the result rises by
        // about 0.354, to 1.604.
        Assert.Equal(1.25f, TerrainUtility.GetHeight(ramp), 4);
        // The slope rises sqrt 2 per unit along (-1, 1); one ray of the ring lies 0.25 that way.
        Assert.Equal(1.25f + 0.25f * MathF.Sqrt(2f), TerrainUtility.GetHeight(ramp, 0.25f), 3);
    }
}
