/*
 * Pins down how PhysicsWorld.SphereCast answers: as a bundle of parallel rays, one through the
 * centre and others on a circle of the given radius, with the nearest hit winning. Each test opens
 * a TestHost first, then adds a mesh object built from Top quads, then casts straight down from z
 * = 3 through PhysicsWorld.Current. A quad is one unit wide around its x and y, so Top(0, 0, 1)
 * ends at x = 0.5.
 */
using System.Numerics;
using Engine.Physics;
using Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class SphereCastTests
{
    private static readonly Vector3 Down = -Vector3.UnitZ;

    [Fact]
    public void On_a_flat_top_the_centre_ray_answers()
    {
        using var t = new TestHost();
        // Four tiles are needed because the circle reaches x = 0.55 and y = 0.6, past the first
        // tile. On level ground the rays tie, and the centre one must win.
        MeshObject(Quads(Top(0, 0, 1), Top(1, 0, 1), Top(0, 1, 1), Top(1, 1, 1)));

        Assert.True(PhysicsWorld.Current.SphereCast(new Vector3(0.25f, 0.3f, 3), 0.3f, Down, 20f, LayerMask.AllLayers, out var hit));
        AssertClose(new Vector3(0.25f, 0.3f, 1), hit.Point);
        // Distance is the ray's length from z = 3 to z = 1; the radius is not subtracted.
        AssertClose(2f, hit.Distance);
        AssertClose(Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void At_a_ledge_edge_a_ray_on_the_circle_finds_the_ledge()
    {
        using var t = new TestHost();
        // Ledge top at z = 1 for x < 0.5; the centre passes 0.1 beyond its edge.
        MeshObject(Quads(Top(0, 0, 1)));

        Assert.False(PhysicsWorld.Current.Raycast(new Vector3(0.6f, 0, 3), Down, 20f, out _));
        // The circle reaches back to x = 0.3, over the ledge; from x = 0.9 it only reaches 0.6.
        Assert.True(PhysicsWorld.Current.SphereCast(new Vector3(0.6f, 0, 3), 0.3f, Down, 20f, LayerMask.AllLayers, out var hit));
        AssertClose(1f, hit.Point.Z);
        Assert.True(hit.Point.X < 0.5f);
        AssertClose(2f, hit.Distance);
        // Beyond the circle it misses.
        Assert.False(PhysicsWorld.Current.SphereCast(new Vector3(0.9f, 0, 3), 0.3f, Down, 20f, LayerMask.AllLayers, out _));
    }

    [Fact]
    public void On_a_ramp_the_nearest_ray_is_the_one_over_the_high_side()
    {
        using var t = new TestHost();
        // Rises from z = 0 at x = -0.5 to z = 1 at x = 0.5.
        MeshObject(Quads(Top(0, 0, 1, lowerXNeg: 1f)));

        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(0, 0, 3), Down, 20f, out var centre));
        AssertClose(0.5f, centre.Point.Z);
        Assert.True(PhysicsWorld.Current.SphereCast(new Vector3(0, 0, 3), 0.2f, Down, 20f, LayerMask.AllLayers, out var hit));
        // The height is x + 0.5, so the ray at x = 0.2 meets 0.7 after 2.3 units, ahead of the
        // centre's 2.5.
        AssertClose(new Vector3(0.2f, 0, 0.7f), hit.Point);
        AssertClose(Vector3.Normalize(new Vector3(-1, 0, 1)), hit.Normal);
    }

    [Fact]
    public void A_radius_of_zero_is_a_ray_and_a_bad_direction_hits_nothing()
    {
        using var t = new TestHost();
        MeshObject(Quads(Top(0, 0, 1)));

        Assert.True(PhysicsWorld.Current.SphereCast(new Vector3(0.1f, 0, 3), 0f, Down, 20f, LayerMask.AllLayers, out var hit));
        AssertClose(new Vector3(0.1f, 0, 1), hit.Point);
        // A direction without length, or with a NaN component, must give false rather than throw.
        Assert.False(PhysicsWorld.Current.SphereCast(new Vector3(0, 0, 3), 0.2f, Vector3.Zero, 20f, LayerMask.AllLayers, out _));
        Assert.False(PhysicsWorld.Current.Raycast(new Vector3(0, 0, 3), new Vector3(float.NaN, 0, -1), 20f, out _));
    }
}
