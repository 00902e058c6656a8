/*
 * Checks what a TilemapRenderer puts on the drawing surface: where each cell lands, in which
 * order, with which flip and colour, and which cells are left out. A test creates a TestHost, then
 * a camera and one or more maps under a grid, places tiles and steps a frame before reading
 * WorldItems. Tiles carry a tag in their red channel, so the order of the items can be read as a
 * list of numbers. Later steps check that edits, activation and grid moves reach the next frame.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

public class TilemapRendererTests
{
    // 720 / (2 · 5.625) = 64: one texture pixel per screen pixel.
    private const float PixelPerfect = 5.625f;
    private static readonly Texture CubeArt = Texture.Solid("cube", 64, 64, Color.White);
    private static readonly Sprite Cube = Sprite.Whole(CubeArt, Sprite.BottomCentre);

    /// <summary>
    /// The view is 1280 x 720 pixels at 64 pixels per unit, so it reaches 10 units to each side of
    /// the camera and 5.625 up and down.
    /// </summary>
    private static Camera AddCamera(float x = 0, float y = 0)
    {
        var camera = new SceneObject("Camera").AddBehaviour<Camera>();
        camera.OrthographicSize = PixelPerfect;
        camera.SceneObject.Position = new Vector3(x, y, -10);
        return camera;
    }

    /// <summary>
    /// Without a grid the map gets one of its own. A grid passed in receives its Grid behaviour on
    /// first use, so several maps can share it.
    /// </summary>
    private static Tilemap AddMap(string name, SceneObject? grid = null)
    {
        grid ??= new SceneObject("Grid");
        if (grid.GetComponent<Grid>() is null) grid.AddBehaviour<Grid>();
        var o = new SceneObject(name);
        o.SetParent(grid);
        var map = o.AddBehaviour<Tilemap>();
        o.AddBehaviour<TilemapRenderer>();
        return map;
    }

    /// <summary>A tile whose colour tags it, so the drawn items say which cell they are.</summary>
    private static Tile Tagged(byte tag) => new() { Sprite = Cube, Color = new Color(tag, 0, 0) };

    [Fact]
    public void The_three_cube_fixture_is_drawn_back_to_front_at_the_cells_corners()
    {
        using var t = new TestHost();
        AddCamera();
        var map = AddMap("Terrain");
        // Placed nearest first, so the order drawn can only come from the depth.
        map.SetTile(new Int3(1, 1, 1), Tagged(3)); // on top of the block
        map.SetTile(new Int3(0, 0, 0), Tagged(1)); // the block
        map.SetTile(new Int3(1, 0, 0), Tagged(2)); // its neighbour, farther back
        t.Step();

        var items = t.Host.Surface.WorldItems;
        Assert.Equal([2, 1, 3], items.Select(i => (int)i.Color.R));
        // Cell (x, y) has its corner at ((x - y) / 2, (x + y) / 4), and the level does not shift
        // these cells. Cell (1, 0, 0) is at (0.5, 0.25), and the bottom-centre pivot spreads it
        // half a unit to each side.
        Assert.Equal(
            [new RectF(0f, 0.25f, 1f, 1.25f), new RectF(-0.5f, 0f, 0.5f, 1f), new RectF(-0.5f, 0.5f, 0.5f, 1.5f)],
            items.Select(i => i.Destination));
        // Depth is x + y less 8/3 for each level, and greater depths are drawn first. The cube on
        // top gets 1 + 1 - 8/3, about -0.67, and so comes last.
        Assert.Equal([1f, 0f, 2f - 8f / 3f], items.Select(i => i.Depth));
        Assert.All(items, i => Assert.Equal((SortingLayers.Terrain, SpriteFlip.None), (i.SortingLayer, i.Flip)));
        Assert.Same(CubeArt, items[0].Texture);

        // The world origin is at the screen's centre, (640, 360), and screen y grows downwards, so
        // the cube's top at y = 1 is at 360 - 64 = 296.
        var (topLeft, bottomRight) = t.Host.Surface.ScreenRect(items[1]);
        Assert.Equal(new Vector2(608, 296), topLeft);
        Assert.Equal(new Vector2(672, 360), bottomRight);
    }

    [Theory]
    // cell matrix translation and scale; the expected destination and flip of a 1 x 1 cube at the origin cell
    [InlineData(0.25f, 0.5f, 1f, 1f, -0.25f, 0.5f, 0.75f, 1.5f, SpriteFlip.None)]
    [InlineData(0f, 0f, -1f, 1f, -0.5f, 0f, 0.5f, 1f, SpriteFlip.X)] // mirrored about the pivot
    [InlineData(0f, 0f, 2f, 0.5f, -1f, 0f, 1f, 0.5f, SpriteFlip.None)]
    [InlineData(1f, 0f, -2f, 1f, 0f, 0f, 2f, 1f, SpriteFlip.X)]
    public void The_cells_matrix_moves_scales_and_mirrors_its_tile(float tx, float ty, float sx, float sy,
        float xMin, float yMin, float xMax, float yMax, SpriteFlip flip)
    {
        using var t = new TestHost();
        AddCamera();
        var map = AddMap("Terrain");
        // Without lock flags the cell accepts its own matrix and colour; by default a tile locks
        // the colour and SetColor would be ignored.
        map.SetTile(Int3.Zero, new Tile { Sprite = Cube, Flags = TileFlags.None });
        // Scaling comes first, so it does not stretch the shift. In the last row the cube becomes
        // 2 wide around its pivot and then moves by 1, giving x from 0 to 2.
        map.SetTransformMatrix(Int3.Zero, Matrix4x4.CreateScale(sx, sy, 1) * Matrix4x4.CreateTranslation(tx, ty, 0));
        map.SetColor(Int3.Zero, new Color(10, 20, 30));
        t.Step();

        var item = Assert.Single(t.Host.Surface.WorldItems);
        Assert.Equal(new RectF(xMin, yMin, xMax, yMax), item.Destination);
        // A negative x scale is reported as a flip, while the destination keeps its minimum below
        // its maximum.
        Assert.Equal(flip, item.Flip);
        Assert.Equal(new Color(10, 20, 30), item.Color);
        Assert.Equal(0f, item.Depth); // the matrix never changes the cell's depth
    }

    [Fact]
    public void Inactive_maps_and_cells_without_a_sprite_are_not_drawn()
    {
        using var t = new TestHost();
        AddCamera();
        var shown = AddMap("Shown");
        shown.SetTile(Int3.Zero, Tagged(1));
        shown.SetTile(new Int3(1, 0, 0), new Tile()); // no sprite
        var hidden = AddMap("Hidden");
        hidden.SetTile(Int3.Zero, Tagged(2));
        hidden.SceneObject.SetActive(false);
        var hiddenGrid = AddMap("Under a hidden grid");
        hiddenGrid.SetTile(Int3.Zero, Tagged(3));
        hiddenGrid.SceneObject.Parent!.SetActive(false);
        var disabled = AddMap("Renderer off");
        disabled.SetTile(Int3.Zero, Tagged(4));
        disabled.SceneObject.GetComponent<TilemapRenderer>()!.Enabled = false;
        t.Step();
        // An inactive map, an inactive parent grid, a disabled renderer and a tile without a
        // sprite each keep a cell from being drawn.
        Assert.Equal([1], t.Host.Surface.WorldItems.Select(i => (int)i.Color.R));

        hidden.SceneObject.SetActive(true);
        t.Step();
        // The two cells have the same depth and belong to different grids, so the tags are sorted
        // instead of relying on the order of a tie.
        Assert.Equal([1, 2], t.Host.Surface.WorldItems.Select(i => (int)i.Color.R).Order());
    }

    [Fact]
    public void Edits_and_grid_moves_show_in_the_next_frame_and_off_screen_cells_are_culled()
    {
        using var t = new TestHost();
        AddCamera();
        var map = AddMap("Terrain");
        map.SetTile(Int3.Zero, Tagged(1));
        map.SetTile(new Int3(40, 40, 0), Tagged(9)); // 20 units up: off screen
        t.Step();
        Assert.Single(t.Host.Surface.WorldItems);
        // The far cell is counted as culled, not merely missing from the items.
        Assert.Equal(1, t.Host.Loop.World.Items.CulledCount);

        // The map has already been drawn once, so these changes show only if the renderer notices
        // new tiles, removed tiles and a moved grid.
        map.SetTile(new Int3(2, 0, 0), Tagged(2));
        map.SetTile(Int3.Zero, null);
        map.LayoutGrid!.SceneObject.Position = new Vector3(1, -0.5f, 0);
        t.Step();
        var item = Assert.Single(t.Host.Surface.WorldItems);
        Assert.Equal(2, item.Color.R);
        Assert.Equal(new RectF(1.5f, 0f, 2.5f, 1f), item.Destination); // corner (1, 0.5) plus the grid's origin
    }

    [Fact]
    public void Cells_of_different_maps_interleave_by_depth()
    {
        using var t = new TestHost();
        AddCamera();
        var grid = new SceneObject("Grid");
        var water = AddMap("Water", grid);
        var blocks = AddMap("Blocks", grid);
        blocks.SetTile(new Int3(2, 2, 0), Tagged(1));
        blocks.SetTile(new Int3(-1, -1, 0), Tagged(4));
        water.SetTile(new Int3(1, 1, 0), Tagged(2));
        water.SetTile(new Int3(0, 0, 0), Tagged(3));
        t.Step();
        // The depths are 4, 2, 0 and -2, with the water cells between the two blocks. Drawing one
        // map after the other could not give this order.
        Assert.Equal([1, 2, 3, 4], t.Host.Surface.WorldItems.Select(i => (int)i.Color.R));
    }

    [Fact]
    public void A_copy_of_a_drawn_map_draws_its_own_cells()
    {
        using var t = new TestHost();
        AddCamera();
        var map = AddMap("Terrain");
        map.SetTile(Int3.Zero, Tagged(1));
        map.SetTile(new Int3(1, 0, 0), Tagged(2));
        var first = map.SceneObject.Parent!;
        t.Step();

        // Copying the grid copies the map beneath it. Changing the copy's origin cell must leave
        // the first map's tag 1 alone.
        var second = SceneObject.Instantiate(first);
        second.GetChild(0).GetComponent<Tilemap>()!.SetTile(Int3.Zero, Tagged(3));
        first.Position = new Vector3(-2, 0, 0);
        t.RunFrames(2);

        var items = t.Host.Surface.WorldItems;
        // Both cells tagged 2 have depth 1 and come before the origin cells at depth 0. Moving the
        // first grid by -2 shifts its destinations but not its depths, and in each tie the first
        // map precedes the copy.
        Assert.Equal([2, 2, 1, 3], items.Select(i => (int)i.Color.R));
        Assert.Equal([-2f, 0f, -2.5f, -0.5f], items.Select(i => i.Destination.XMin));
    }

    [Fact]
    public void A_steady_frame_of_tiles_allocates_nothing_in_the_world_draw()
    {
        using var t = new TestHost();
        AddCamera();
        var map = AddMap("Terrain");
        var tile = Tagged(1);
        for (int x = -20; x < 20; x++)
        {
            // The level alternates between 0 and 1 like a chessboard; the lowest bit is 0 or 1 for
            // negative sums too.
            for (int y = -20; y < 20; y++) map.SetTile(new Int3(x, y, (x + y) & 1), tile);
        }
        // Frames run before measuring let one-time work, such as building caches and growing
        // buffers, happen outside the measured part.
        t.RunFrames(3);
        var surface = t.Host.Surface;
        Assert.Equal(0, Allocations.LeastOf(3, () =>
        {
            for (int i = 0; i < 5; i++)
            {
                // The world is drawn directly into a newly begun frame instead of stepping the
                // host, so the rest of a frame's work stays out of the measurement.
                surface.BeginFrame();
                t.Host.Loop.World.Draw(surface);
            }
        }));
        // There are 40 * 40 = 1600 cells, so an upper limit of 1599 requires at least one to be
        // culled. Cell (19, 19), for one, lies 9.5 units up, beyond the view's 5.625.
        Assert.InRange(surface.WorldItems.Count, 100, 1599); // the corners are off screen
    }
}
