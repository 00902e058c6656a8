using System.Numerics;
using Engine.Physics;
using Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

/// <summary>Colliders walking in and out of grid cells, as a crowd of creatures does every frame.</summary>
public class GridCellReuseTests
{
    private const int Movers = 64;
    private const int Stops = 8;

    // Each stop puts the movers in cells of both grids that the previous stop left empty: at even stops all in
    // one cell, at odd ones each in its own, as a crowd gathers and scatters.
    private static Vector3 Stop(int mover, int stop) => stop % 2 == 0
        ? new(stop * 40f + mover * 0.004f, 0.5f, 0f)
        : new(stop * 40f + mover % 8 * 4.5f, 0.5f + mover / 8 * 4.5f, 0f);

    private static void Lap(SphereCollider[] movers)
    {
        for (int stop = 0; stop < Stops; stop++)
        {
            for (int i = 0; i < movers.Length; i++) movers[i].SceneObject.LocalPosition = Stop(i, stop);
            Steps(1);
        }
    }

    [Fact]
    public void Moving_colliders_between_cells_they_held_before_allocates_nothing()
    {
        using var t = new TestHost();
        var movers = new SphereCollider[Movers];
        for (int i = 0; i < Movers; i++) movers[i] = Sphere(Stop(i, 0), 0.2f, name: "Mover" + i);
        Body(new Vector3(0f, 3f, 0f));
        Lap(movers);

        Assert.Equal(0, Allocations.LeastOf(3, () => Lap(movers)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(Stops - 1)]
    public void A_collider_is_found_where_it_went_and_no_longer_in_the_cells_it_left(int stop)
    {
        using var t = new TestHost();
        var movers = new SphereCollider[Movers];
        for (int i = 0; i < Movers; i++) movers[i] = Sphere(Stop(i, 0), 0.2f, name: "Mover" + i);
        Lap(movers);
        for (int i = 0; i < Movers; i++) movers[i].SceneObject.LocalPosition = Stop(i, stop);
        Steps(1);

        var hits = new Collider[Movers];
        for (int other = 0; other < Stops; other++)
        {
            int found = Engine.Physics.Physics.OverlapSphere(Stop(0, other), 0.1f, hits);
            // Gathered, the whole crowd is within reach of the first mover's place; scattered, only the first.
            int expected = other != stop ? 0 : stop % 2 == 0 ? Movers : 1;
            Assert.Equal(expected, found);
            if (expected > 0) Assert.Contains(movers[0], hits);
        }
        Assert.True(Engine.Physics.Physics.SphereCast(Stop(1, stop) + new Vector3(0f, 0f, 5f), 0.1f, -Vector3.UnitZ, 10f, -1, out var hit));
        Assert.Same(movers[1], hit.Collider);
    }
}
