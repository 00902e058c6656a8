using System.Numerics;
using Engine.Navigation;
using Engine.Scene;
using Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Navigation;

/// <summary>Searches over small hand-built grids: '.' ground, '#' a level-1 plateau, '/' a ramp up along +x, '~' water.</summary>
public sealed class PathSearchTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    private static readonly Dictionary<string, string[]> Fixtures = new()
    {
        ["flat"] = ["........", "........"],
        ["gap"] = ["......", "..~~..", "..~~..", "..~~.."],
        ["plateau"] = ["..../##", "....###", "....###"],
        ["cliff"] = ["....##", "....##"],
    };

    public static TheoryData<string, float, float, float, float, float, NavMeshPathStatus, float, float, float> Searches => new()
    {
        // fixture, start x y, destination x y z, status, where the path ends
        { "flat", 0f, 0f, 7f, 1f, 0f, NavMeshPathStatus.Complete, 7f, 1f, 0f },
        { "gap", 0f, 2f, 5f, 2f, 0f, NavMeshPathStatus.Complete, 5f, 2f, 0f },
        { "plateau", 0f, 2f, 6f, 2f, 1f, NavMeshPathStatus.Complete, 6f, 2f, 1f },
        // The top of a cliff with no ramp: the foot of its face is the nearest the walker gets.
        { "cliff", 0f, 1f, 5f, 1f, 1f, NavMeshPathStatus.Partial, 3.5f, 1f, 0f },
        // A point in the water: the path stops at the shore.
        { "gap", 0f, 2f, 2.4f, 2f, 0f, NavMeshPathStatus.Partial, 1.5f, 2f, 0f },
        // Already on the face nearest an unreachable point: the path leads to the point of it nearest.
        { "cliff", 3f, 0f, 5f, 0.2f, 1f, NavMeshPathStatus.Partial, 3.5f, 0.2f, 0f },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void A_search_ends_where_the_ground_allows_and_follows_the_surface(string fixture, float fromX, float fromY,
        float toX, float toY, float toZ, NavMeshPathStatus status, float endX, float endY, float endZ)
    {
        var grid = GridBuilder.FromRows(Fixtures[fixture]);
        NavigationSystem.Register(grid);
        var path = new NavPath();

        Assert.Equal(status, NavigationSystem.CalculatePath(new Vector3(fromX, fromY, 0f), new Vector3(toX, toY, toZ), path));

        AssertClose(new Vector3(endX, endY, endZ), path.Corners[^1]);
        AssertFollowsSurface(grid, path.Corners);
    }

    public static TheoryData<string, float, float, float, float, float, float, float> UnreachableWalks => new()
    {
        // fixture, start x y, destination x y z, where the walker stops
        { "cliff", 0f, 1f, 5f, 1f, 1f, 3.5f, 1f },
        { "cliff", 3f, 0f, 5f, 0.2f, 1f, 3.5f, 0.2f },
        { "gap", 0f, 2f, 2.4f, 2f, 0f, 1.5f, 2f },
        { "gap", 1.2f, 2.3f, 2.4f, 2f, 0f, 1.5f, 2f },
    };

    [Theory]
    [MemberData(nameof(UnreachableWalks))]
    public void A_walker_sent_out_of_reach_walks_to_the_nearest_point_it_can_reach_even_on_its_own_face(string fixture,
        float fromX, float fromY, float toX, float toY, float toZ, float endX, float endY)
    {
        NavigationSystem.Register(GridBuilder.FromRows(Fixtures[fixture]));
        var agent = new SceneObject("Walker") { LocalPosition = new Vector3(fromX, fromY, 0f) }.AddBehaviour<NavMeshAgent>();
        agent.Speed = 2f;

        Assert.True(agent.SetDestination(new Vector3(toX, toY, toZ)));
        Assert.Equal(NavMeshPathStatus.Partial, agent.PathStatus);
        Assert.True(agent.RemainingDistance > 0f, "the way to the nearest point counts as walked already");
        _t.RunFrames(60, 0.1f);

        AssertClose(new Vector3(endX, endY, 0f), agent.SceneObject.Position);
        Assert.Equal((0f, Vector3.Zero), (agent.RemainingDistance, agent.Velocity));
    }

    [Fact]
    public void The_plateau_is_climbed_by_its_ramp_and_the_water_is_walked_round()
    {
        var plateau = GridBuilder.FromRows(Fixtures["plateau"]);
        var path = new NavPath();
        Assert.True(plateau.TryGetNodeAt(new Vector3(0f, 2f, 0f), out int start));
        plateau.FindPath(start, new Vector3(0f, 2f, 0f), new Vector3(6f, 2f, 1f), path);
        Assert.Contains(Samples(path.Corners), p => p.X > 3.5f && p.X < 4.5f && p.Y < 0.5f);

        var gap = GridBuilder.FromRows(Fixtures["gap"]);
        Assert.True(gap.TryGetNodeAt(new Vector3(0f, 2f, 0f), out start));
        gap.FindPath(start, new Vector3(0f, 2f, 0f), new Vector3(5f, 2f, 0f), path);
        Assert.DoesNotContain(Samples(path.Corners), p => p.X > 1.5f && p.X < 3.5f && p.Y > 0.5f);
        // String pulling leaves the corners the way needs, not one per cell.
        Assert.InRange(path.CornerCount, 3, 5);
    }

    [Fact]
    public void A_destination_on_a_face_an_obstacle_blocks_is_reached_from_a_free_neighbour_but_not_through_the_obstacle()
    {
        // A walker (the player) may stand on the free edge of a face that an obstacle beside it marks blocked; a
        // search that stopped short of it would leave a creature striking from afar.
        var grid = GridBuilder.FromRows(["........", "........", "........"]);
        NavigationSystem.Register(grid);
        var obstacle = new SceneObject("Rock") { LocalPosition = new Vector3(4f, 1f, 0f) }.AddBehaviour<NavMeshObstacle>();
        obstacle.Size = new Vector3(3f, 3f, 2f);
        obstacle.Carving = true;
        obstacle.CarveOnlyStationary = false;
        _t.Step(0.1f);
        var path = new NavPath();
        var edge = new Vector3(3f, 1f, 0f);
        var middle = new Vector3(4f, 1f, 0f);
        Assert.True(grid.TryGetNodeAt(edge, out int edgeNode) && grid.IsBlocked(edgeNode));
        Assert.True(grid.TryGetNodeAt(middle, out int middleNode) && grid.IsBlocked(middleNode));

        Assert.Equal(NavMeshPathStatus.Complete, NavigationSystem.CalculatePath(new Vector3(0f, 1f, 0f), edge, path));
        AssertClose(edge, path.Corners[^1]);
        // Only the goal's own face is blocked on the way: it does not cut through the obstacle.
        Assert.All(Samples(path.Corners), p => Assert.True(grid.TryGetNodeAt(p, out int n, 0.6f) && (n == edgeNode || !grid.IsBlocked(n)), $"{p} is on a blocked face"));

        // The middle of the obstacle has only blocked neighbours: still out of reach.
        Assert.Equal(NavMeshPathStatus.Partial, NavigationSystem.CalculatePath(new Vector3(0f, 1f, 0f), middle, path));
    }

    [Fact]
    public void A_start_off_the_surface_gives_an_invalid_path_without_corners()
    {
        NavigationSystem.Register(GridBuilder.FromRows(Fixtures["flat"]));
        var path = new NavPath();

        Assert.Equal(NavMeshPathStatus.Invalid, NavigationSystem.CalculatePath(new Vector3(20f, 0f, 0f), new Vector3(1f, 0f, 0f), path));
        Assert.Equal(0, path.CornerCount);
        // Floating well above the ground is off it too.
        Assert.Equal(NavMeshPathStatus.Invalid, NavigationSystem.CalculatePath(new Vector3(1f, 0f, 1.5f), new Vector3(2f, 0f, 0f), path));
    }

    [Fact]
    public void A_carving_obstacle_across_the_corridor_makes_a_detour_until_it_is_lifted()
    {
        var grid = GridBuilder.FromRows(Fixtures["flat"]);
        NavigationSystem.Register(grid);
        var obstacle = new SceneObject("Crate") { LocalPosition = new Vector3(3.5f, 0f, 0f) }.AddBehaviour<NavMeshObstacle>();
        obstacle.Size = new Vector3(2f, 1f, 2f);
        obstacle.Carving = true;
        obstacle.CarveOnlyStationary = false;
        var path = new NavPath();
        var from = new Vector3(0f, 0f, 0f);
        var to = new Vector3(7f, 0f, 0f);

        _t.Step(0.1f);
        Assert.Equal([(3, 0, 0), (4, 0, 0)], BlockedCells(grid));
        Assert.Equal(NavMeshPathStatus.Complete, NavigationSystem.CalculatePath(from, to, path));
        Assert.Contains(Samples(path.Corners), p => p.Y > 0.5f);
        AssertFollowsSurface(grid, path.Corners);

        obstacle.Enabled = false;
        // The change waits for the next tick.
        Assert.Equal(2, BlockedCells(grid).Length);
        _t.Step(0.1f);
        Assert.Empty(BlockedCells(grid));
        NavigationSystem.CalculatePath(from, to, path);
        Assert.Equal([from, to], path.Corners.ToArray());
    }

    [Fact]
    public void An_obstacle_carving_only_while_stationary_waits_half_a_second_after_it_stops()
    {
        var grid = GridBuilder.FromRows(Fixtures["flat"]);
        NavigationSystem.Register(grid);
        var crate = new SceneObject("Crate") { LocalPosition = new Vector3(1.5f, 0f, 0f) };
        var obstacle = crate.AddBehaviour<NavMeshObstacle>();
        obstacle.Carving = true;

        for (int i = 0; i < 10; i++)
        {
            crate.LocalPosition += new Vector3(0.25f, 0f, 0f);
            _t.Step(0.1f);
            Assert.Empty(BlockedCells(grid));
        }

        _t.RunFrames(4, 0.1f);
        Assert.Empty(BlockedCells(grid));
        _t.Step(0.1f);
        Assert.Equal([(4, 0, 0)], BlockedCells(grid));

        // Moving again lifts the cut at once.
        crate.LocalPosition += new Vector3(0.5f, 0f, 0f);
        _t.Step(0.1f);
        Assert.Empty(BlockedCells(grid));
    }

    [Fact]
    public void A_rotated_scaled_obstacle_blocks_the_faces_under_its_footprint_within_its_height_band()
    {
        var grid = GridBuilder.FromRows(Fixtures["cliff"]);
        NavigationSystem.Register(grid);
        // A 45-degree plank, twice as long as its box, lying on the ground where the cliff begins.
        var plank = new SceneObject("Plank")
        {
            LocalPosition = new Vector3(2f, 0.5f, 0f),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f),
            LocalScale = new Vector3(2f, 1f, 1f),
        };
        var obstacle = plank.AddBehaviour<NavMeshObstacle>();
        obstacle.Size = new Vector3(1f, 0.2f, 0.5f);
        obstacle.Carving = true;
        obstacle.CarveOnlyStationary = false;

        _t.Step(0.1f);

        Assert.Equal([(1, 0, 0), (2, 0, 0), (2, 1, 0), (3, 1, 0)], BlockedCells(grid).Order().ToArray());

        // Raised level with the plateau, the same plank blocks only plateau faces.
        plank.LocalPosition = new Vector3(4.5f, 0.5f, 1f);
        _t.Step(0.1f);
        Assert.All(BlockedCells(grid), cell => Assert.Equal(1, cell.Z));
    }

    [Fact]
    public void A_spent_budget_gives_a_partial_path_to_the_nearest_face_it_reached()
    {
        var grid = GridBuilder.Flat(0, 0, 40, 0);
        var path = new NavPath();
        Assert.True(grid.TryGetNodeAt(Vector3.Zero, out int start));

        grid.FindPath(start, Vector3.Zero, new Vector3(40f, 0f, 0f), path, maxExpansions: 5);

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        // Five expansions reach the fifth cell; its nearest point to the goal is its far edge.
        AssertClose(new Vector3(4.5f, 0f, 0f), path.Corners[^1]);
    }

    [Fact]
    public void Equal_costs_give_the_same_path_on_every_run()
    {
        // A pillar of water in the middle of a square: round either side costs the same.
        string[] rows = [".....", ".....", "..~..", ".....", "....."];
        Vector3[]? first = null;
        for (int run = 0; run < 5; run++)
        {
            var grid = GridBuilder.FromRows(rows);
            var path = new NavPath();
            Assert.True(grid.TryGetNodeAt(new Vector3(2f, 0f, 0f), out int start));
            grid.FindPath(start, new Vector3(2f, 0f, 0f), new Vector3(2f, 4f, 0f), path);
            grid.FindPath(start, new Vector3(2f, 0f, 0f), new Vector3(2f, 4f, 0f), path);
            first ??= path.Corners.ToArray();
            Assert.Equal(first, path.Corners.ToArray());
        }
    }

    private static (int X, int Y, int Z)[] BlockedCells(WalkableGrid grid) =>
        Enumerable.Range(0, grid.NodeCount).Where(grid.IsBlocked).Select(n => grid.GetNode(n).Cell).ToArray();

    private static bool ThroughCorner(WalkableGrid grid, int a, int b)
    {
        foreach (int between in grid.GetNeighbours(a))
            if (!grid.IsBlocked(between) && grid.AreConnected(between, b)) return true;
        return false;
    }

    private static IEnumerable<Vector3> Samples(ReadOnlySpan<Vector3> corners)
    {
        var points = new List<Vector3>();
        for (int i = 1; i < corners.Length; i++)
            for (int s = 0; s <= 20; s++) points.Add(Vector3.Lerp(corners[i - 1], corners[i], s / 20f));
        return points;
    }

    /// <summary>Every point along the corners stands on an unblocked face, each the one before, joined to it or, through a shared corner, to a face joined to both.</summary>
    private static void AssertFollowsSurface(WalkableGrid grid, ReadOnlySpan<Vector3> corners)
    {
        int previous = -1;
        foreach (var point in Samples(corners))
        {
            Assert.True(grid.TryGetNodeAt(point, out int node, 0.6f), $"{point} is off the surface");
            Assert.False(grid.IsBlocked(node), $"{point} is on a blocked face");
            Assert.True(previous < 0 || node == previous || grid.AreConnected(previous, node) || ThroughCorner(grid, previous, node), $"{point} jumps from {previous} to {node}");
            previous = node;
        }
    }
}
