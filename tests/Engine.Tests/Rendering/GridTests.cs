/*
 * Checks the mapping between cells and world points on a diamond-shaped grid, and how a Tilemap
 * finds the Grid that does the mapping for it. The mapping tests put a Grid on a single object,
 * the first of them away from the origin, and compare both directions. The last test builds parent
 * chains, live, inactive and as templates, and reads which grid the tilemap settles on.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

public class GridTests
{
    /// <summary>
    /// Compares by distance, since the world positions are floats and may be off by rounding.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// From the grid's origin, x is (cx − cy) / 2, y is (cx + cy) / 4 and z is the cell's own z.
    /// Cell (−2, 5, −1) gives −7 / 2 = −3.5, 3 / 4 = 0.75 and −1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0f, 0f, 0f)]
    [InlineData(1, 0, 0, 0.5f, 0.25f, 0f)]
    [InlineData(0, 1, 0, -0.5f, 0.25f, 0f)]
    [InlineData(3, 1, 2, 1f, 1f, 2f)]
    [InlineData(-2, 5, -1, -3.5f, 0.75f, -1f)]
    public void A_cell_is_drawn_at_its_lower_corner_from_the_grid_origin(int x, int y, int z, float wx, float wy, float wz)
    {
        using var t = new TestHost();
        var grid = new SceneObject("Grid") { LocalPosition = new Vector3(10, -4, 1) }.AddBehaviour<Grid>();

        AssertClose(new Vector3(10 + wx, -4 + wy, 1 + wz), grid.CellToWorld(x, y, z));
        // The lower corner lies on the edge between cells and must count as part of its own.
        Assert.Equal(new Int3(x, y, z), grid.WorldToCell(grid.CellToWorld(x, y, z)));
    }

    /// <summary>
    /// The way back is cx = floor(2y + x), cy = floor(2y − x) and cz = floor(z). The point (0.55,
    /// 0.25, 0) gives 1.05 and −0.05, hence cell (1, −1, 0); rounding towards zero would put −0.05
    /// in cell 0.
    /// </summary>
    [Theory]
    // Points inside cell (0, 0, 0): its diamond runs from the lower corner (0, 0) up to (0, 0.5).
    [InlineData(0f, 0.25f, 0f, 0, 0, 0)]
    [InlineData(0.45f, 0.25f, 0.9f, 0, 0, 0)]
    [InlineData(-0.45f, 0.25f, 0f, 0, 0, 0)]
    [InlineData(0f, 0.49f, 0f, 0, 0, 0)]
    // Just below the lower corner, and beside the side corners.
    [InlineData(0f, -0.01f, 0f, -1, -1, 0)]
    [InlineData(0.55f, 0.25f, 0f, 1, -1, 0)]
    [InlineData(-0.55f, 0.25f, -0.5f, -1, 1, -1)]
    public void World_to_cell_finds_the_diamond_that_holds_the_point(float wx, float wy, float wz, int x, int y, int z)
    {
        using var t = new TestHost();
        var grid = new SceneObject("Grid").AddBehaviour<Grid>();
        Assert.Equal(new Int3(x, y, z), grid.WorldToCell(new Vector3(wx, wy, wz)));
    }

    [Fact]
    public void A_tilemap_finds_its_grid_through_inactive_ancestors_and_in_templates()
    {
        using var t = new TestHost();
        var root = new SceneObject("Stage");
        var container = new SceneObject("Terrain");
        container.SetParent(root);
        var grid = container.AddBehaviour<Grid>();
        var child = new SceneObject("BlockTerrain");
        child.SetParent(container);
        var tilemap = child.AddBehaviour<Tilemap>();
        // Switching the root off makes the whole chain below it inactive, the grid's object
        // included.
        root.SetActive(false);

        // The plain search skips inactive objects and finds nothing, so the tilemap has to search
        // with them included.
        Assert.Null(child.GetComponentInParent<Grid>());
        Assert.Same(grid, child.GetComponentInParent<Grid>(includeInactive: true));
        Assert.Same(grid, tilemap.LayoutGrid);
        // The tilemap maps through its grid, which stands at the origin here, so the result is the
        // cell's bare offset.
        AssertClose(new Vector3(0.5f, 0.25f, 0), tilemap.CellToWorld(new Int3(1, 0, 0)));

        var template = SceneObject.CreateTemplate("Stage_Template");
        var templateGrid = template.AddBehaviour<Grid>();
        var templateChild = SceneObject.CreateTemplate("Map");
        templateChild.SetParent(template);
        Assert.Same(templateGrid, templateChild.AddBehaviour<Tilemap>().LayoutGrid);

        var lonely = new SceneObject("Lonely").AddBehaviour<Tilemap>();
        // A tilemap without a grid can be created; it fails only when a mapping is asked of it.
        Assert.Throws<InvalidOperationException>(() => lonely.WorldToCell(Vector3.Zero));
    }
}
