/*
 * Checks how a WalkableGrid joins faces into a graph of neighbours, how it finds a face from a
 * world position, and how NavigationSystem keeps its list of grids. Most tests build a few cells
 * by hand through Face and Flat, keep the node indices these return, and then ask the grid about
 * connections. The position test calls AddFace with explicit corners instead, so that the cells
 * can be rotated and mirrored. Apart from the registry test, the grids are never registered and
 * need no host.
 */
using System.Numerics;
using Engine.Navigation;
using Testing;

namespace Engine.Tests.Navigation;

public class WalkableGridTests
{
    /// <summary>
    /// In the plateau test the low end joins the cell at smaller x and the high end the cell at
    /// larger x, so low to high rises along +x.
    /// </summary>
    private static int Face(WalkableGrid grid, int x, int y, int z, float low, float high) => GridBuilder.Face(grid, x, y, z, low, high);

    private static int Flat(WalkableGrid grid, int x, int y, int z, float height) => Face(grid, x, y, z, height, height);

    /// <summary>
    /// Turns node indices into cells but keeps the order GetNeighbours gives, so the expected lists
    /// below depend on that order too.
    /// </summary>
    private static (int X, int Y, int Z)[] Neighbours(WalkableGrid grid, int node) =>
        grid.GetNeighbours(node).ToArray().Select(n => grid.GetNode(n).Cell).ToArray();

    [Fact]
    public void A_plateau_connects_to_the_ground_only_through_its_ramp()
    {
        var grid = new WalkableGrid();
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 2; y++) Flat(grid, x, y, 0, 0.5f);
        int ramp = Face(grid, 3, 0, 1, 0.5f, 1.5f);
        int plateauBeside = Flat(grid, 3, 1, 1, 1.5f);
        Flat(grid, 4, 0, 1, 1.5f);
        Flat(grid, 4, 1, 1, 1.5f);
        Assert.True(grid.TryGetNode((2, 1, 0), out int groundBeside));

        // The ramp meets the ground at 0.5 and the plateau at 1.5. Its sloping side does not join
        // the plateau cell beside it, and that cell is a whole level above the ground, so neither
        // makes a second way up.
        Assert.Equal([(2, 0, 0), (4, 0, 1)], Neighbours(grid, ramp));
        Assert.Equal([(4, 1, 1)], Neighbours(grid, plateauBeside));
        Assert.Equal([(1, 1, 0), (2, 0, 0)], Neighbours(grid, groundBeside));
        // The ramp's height is the middle of its ends: (0.5 + 1.5) / 2 = 1.
        Assert.Equal(new Vector3(3, 0, 1), grid.GetNode(ramp).Position);

        // Walking from the ground, the plateau is reached and every path goes through the ramp.
        var reached = new HashSet<int>();
        // The flood starts from node 0, taken to be the first face added, the ground cell (0, 0,
        // 0).
        var queue = new Queue<int>([0]);
        reached.Add(0);
        while (queue.Count > 0)
        {
            int node = queue.Dequeue();
            // The ramp is marked as reached but not walked through, so a plateau cell in the set
            // would prove a way round it.
            if (node == ramp) continue;
            foreach (int next in grid.GetNeighbours(node))
                if (reached.Add(next)) queue.Enqueue(next);
        }
        Assert.Contains(ramp, reached);
        Assert.DoesNotContain(plateauBeside, reached);
    }

    [Theory]
    [InlineData(0.5f, 1.5f, false)]  // a wall one level up stands on the edge
    [InlineData(-0.5f, 0.5f, true)]  // a block's side below the walking height does not
    [InlineData(1.6f, 2.6f, true)]   // nor does a wall high above it
    public void A_wall_standing_on_an_edge_cuts_it(float bottom, float top, bool connected)
    {
        var grid = new WalkableGrid();
        int a = Flat(grid, 0, 0, 0, 0.5f);
        int b = Flat(grid, 1, 0, 0, 0.5f);
        int c = Flat(grid, 0, 1, 0, 0.5f);
        // The XNeg side of cell (1, 0) is the edge it shares with cell (0, 0). The wall is added
        // after both faces and must still cut them in both directions, while the edge between a
        // and c stays open.
        grid.AddWall(1, 0, CellSide.XNeg, bottom, top);

        Assert.Equal(connected, grid.AreConnected(a, b));
        Assert.Equal(connected, grid.AreConnected(b, a));
        Assert.True(grid.AreConnected(a, c));
    }

    /// <summary>
    /// From 0.5 to 1.0 is a step of exactly 0.5, which is still walkable; 1.01 makes it 0.51 and
    /// breaks the link.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.01f, false)]
    public void Height_steps_up_to_half_a_level_are_walkable(float height, bool connected)
    {
        var grid = new WalkableGrid();
        int a = Flat(grid, 0, 0, 0, 0.5f);
        int b = Flat(grid, 0, 1, 0, height);
        Assert.Equal(connected, grid.AreConnected(a, b));
    }

    [Fact]
    public void In_a_column_with_two_faces_the_matching_one_is_the_neighbour()
    {
        var grid = new WalkableGrid();
        int ground = Flat(grid, 0, 0, 0, 0.5f);
        int under = Flat(grid, 1, 0, 0, 0.5f);
        int bridge = Flat(grid, 1, 0, 2, 2.5f);

        Assert.True(grid.AreConnected(ground, under));
        Assert.False(grid.AreConnected(ground, bridge));
        Assert.Empty(grid.GetNeighbours(bridge).ToArray());
        // A cell holds one face: adding (1, 0, 2) a second time throws.
        Assert.Throws<ArgumentException>(() => Flat(grid, 1, 0, 2, 2.5f));
    }

    [Fact]
    public void Grids_are_registered_once_and_a_new_host_forgets_them()
    {
        using (new TestHost())
        {
            var grid = new WalkableGrid();
            NavigationSystem.Register(grid);
            NavigationSystem.Register(grid);
            Assert.Equal([grid], NavigationSystem.Grids);
            Assert.True(NavigationSystem.Unregister(grid));
            Assert.False(NavigationSystem.Unregister(grid));
            // Registered again so that the grid is still listed when the host ends; otherwise the
            // empty list below would prove nothing.
            NavigationSystem.Register(grid);
        }
        using (new TestHost()) Assert.Empty(NavigationSystem.Grids);
    }

    public static TheoryData<string> Turns => ["none", "turned", "mirrored"];

    /// <summary>
    /// System.Numerics applies the left matrix first, so "turned" rotates and then moves.
    /// "mirrored" flips x, which reverses the order of the corners, and shrinks cells to 0.7. None
    /// of the three changes z, so the expected heights hold for them all.
    /// </summary>
    private static Matrix4x4 Turn(string turn) => turn switch
    {
        "turned" => Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(10f, -3f, 0f),
        "mirrored" => Matrix4x4.CreateScale(-0.7f, 0.7f, 1f) * Matrix4x4.CreateRotationZ(MathF.PI / 4f),
        _ => Matrix4x4.Identity,
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Faces_are_found_by_position_with_their_surface_height_however_the_cells_are_turned(string turn)
    {
        var m = Turn(turn);
        Vector3 At(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), m);
        var grid = new WalkableGrid();
        // A flat cell, then a ramp rising along +x with its far corner raised further, stacked under a bridge.
        int flat = grid.AddFace((0, 0, 0), At(-0.5f, -0.5f, 0f), At(0.5f, -0.5f, 0f), At(-0.5f, 0.5f, 0f), At(0.5f, 0.5f, 0f));
        int ramp = grid.AddFace((1, 0, 0), At(0.5f, -0.5f, 0f), At(1.5f, -0.5f, 1f), At(0.5f, 0.5f, 0f), At(1.5f, 0.5f, 0.6f));
        int bridge = grid.AddFace((1, 0, 2), At(0.5f, -0.5f, 2f), At(1.5f, -0.5f, 2f), At(0.5f, 0.5f, 2f), At(1.5f, 0.5f, 2f));

        // At the ramp's middle the surface is the mean of its corners, (0 + 1 + 0 + 0.6) / 4 =
        // 0.4; a split along either diagonal would give 0.5 or 0.3. A query at z 1.2 is 0.8 from
        // both ramp and bridge, beyond the 0.7 allowed.
        var middle = At(1f, 0f, 0f);
        Assert.True(grid.TryGetNodeAt(middle with { Z = 0.6f }, out int node));
        Assert.Equal(ramp, node);
        Assert.Equal(0.4f, grid.SurfaceHeight(ramp, new Vector2(middle.X, middle.Y)), 4);
        Assert.True(grid.TryGetNodeAt(middle with { Z = 1.6f }, out node));
        Assert.Equal(bridge, node);
        // Between the two, beyond a level from both: no face.
        Assert.False(grid.TryGetNodeAt(middle with { Z = 1.2f }, out _, maxVertical: 0.7f));
        // A shared edge belongs to both faces; the nearer surface wins.
        var edge = At(0.5f, 0.2f, 0f);
        Assert.True(grid.TryGetNodeAt(edge, out node));
        Assert.Equal(flat, node);
        Assert.True(grid.Contains(ramp, new Vector2(edge.X, edge.Y)));
        // A point 0.1 outside the flat cell finds nothing: TryGetNodeAt does not snap to a nearby
        // face, as FindNearestNode does.
        Assert.False(grid.TryGetNodeAt(At(-0.6f, 0f, 0f), out _));

        // This point is 1.1 from the flat cell's edge, within the reach of 2. The next is 3 away,
        // still 2.1 when mirrored, so it fails. The last is beside ramp and bridge alike, but its
        // z of 1.9 is nearest the bridge at 2.
        Assert.True(grid.FindNearestNode(At(-1.6f, 0.3f, 0.5f), 2f, 1.5f, out node));
        Assert.Equal(flat, node);
        Assert.False(grid.FindNearestNode(At(-3.5f, 0f, 0f), 2f, 1.5f, out _));
        Assert.True(grid.FindNearestNode(At(2.8f, 0f, 1.9f), 2f, 1.5f, out node));
        Assert.Equal(bridge, node);
    }
}
