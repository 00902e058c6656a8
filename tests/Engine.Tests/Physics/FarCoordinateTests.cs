/*
 * Covers colliders whose coordinates are too large for the broad-phase grid, and the clamping of
 * coordinates to cell indices. The world tests place shapes through PhysicsFixture, then check
 * that queries still find a collider the grid cannot hold and that queries near the origin do not
 * report it. The last test calls the cell function directly.
 */
using System.Numerics;
using Engine.Physics;
using Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

/// <summary>Colliders and queries at coordinates where a float's cell index no longer fits an int.</summary>
public class FarCoordinateTests
{
    private static PhysicsWorld World => PhysicsWorld.Current;

    [Theory]
    [InlineData(8.6e9f, 0f)]
    [InlineData(0f, 1.8e19f)]
    [InlineData(-3.4e38f, 0f)]
    [InlineData(0f, -8.6e9f)]
    public void A_collider_past_the_grid_stays_out_of_it_and_is_still_found(float x, float y)
    {
        using var t = new TestHost();
        var far = Box(new Vector3(x, y, 0), Vector3.One, name: "Far");
        var near = Sphere(Vector3.Zero, 0.5f, name: "Near");

        Assert.False(BroadPhaseGrid.Fits(far));
        var buffer = new Collider[4];
        Assert.Equal(1, World.OverlapSphere(Vector3.Zero, 1f, buffer));
        Assert.Same(near, buffer[0]);
        // Floats near 8.6e9 are 1024 apart, so adding half the box's size does not change x. The
        // query therefore reuses the exact coordinates the box was given.
        Assert.Equal(1, World.OverlapSphere(new Vector3(x, y, 0), 1f, buffer));
        Assert.Same(far, buffer[0]);
        Assert.True(World.Raycast(new Vector3(x, y, 5), -Vector3.UnitZ, 10f, out var hit));
        Assert.Same(far, hit.Collider);
    }

    [Fact]
    public void A_collider_moved_far_away_and_back_leaves_and_rejoins_the_grid()
    {
        using var t = new TestHost();
        var box = Box(Vector3.Zero, Vector3.One);
        var buffer = new Collider[2];
        Assert.Equal(1, World.OverlapSphere(Vector3.Zero, 1f, buffer));

        box.SceneObject.LocalPosition = new Vector3(1e10f, 1e10f, 0);
        // No step runs between the move and the query, so the query itself must notice the change
        // and drop the old cells.
        Assert.Equal(0, World.OverlapSphere(Vector3.Zero, 1f, buffer));
        Assert.Equal(1, World.OverlapSphere(new Vector3(1e10f, 1e10f, 0), 1f, buffer));

        box.SceneObject.LocalPosition = Vector3.Zero;
        Assert.Equal(1, World.OverlapSphere(Vector3.Zero, 1f, buffer));
        Assert.True(BroadPhaseGrid.Fits(box));
    }

    /// <summary>
    /// Out-of-range values clamp to plus or minus MaxCell and NaN maps to cell 0. Indices round
    /// down rather than toward zero, so -0.5 lies in cell -1.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, BroadPhaseGrid.MaxCell)]
    [InlineData(1.8e19f, BroadPhaseGrid.MaxCell)]
    [InlineData(-1.8e19f, -BroadPhaseGrid.MaxCell)]
    [InlineData(float.NaN, 0)]
    [InlineData(-0.5f, -1)]
    [InlineData(9f, 2)]
    public void Cell_indices_saturate_at_the_grid_limit(float coordinate, int cell) =>
        Assert.Equal(cell, BroadPhaseGrid.Cell(coordinate));
}
