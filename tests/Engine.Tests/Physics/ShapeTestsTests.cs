/*
 * Checks the overlap tests and the closest-point query of ShapeTests against geometry worked out
 * by hand. Many theory rows sit just inside or just outside contact, so a wrong axis, sign or
 * comparison flips a result. The triangle cases mostly share the unit triangle A, B, C, and a box
 * is given by its centre, half extents and the cosine and sine of a turn in the xy plane. The
 * calls are static and take plain values, so no host or physics world is set up.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class ShapeTestsTests
{
    private static readonly float Cos45 = MathF.Cos(MathF.PI / 4), Sin45 = MathF.Sin(MathF.PI / 4);

    // A unit triangle lying flat at z = 0 over x, y >= 0, x + y <= 1.
    private static readonly Vector3 A = Vector3.Zero, B = Vector3.UnitX, C = Vector3.UnitY;

    /// <summary>
    /// Touching counts as overlap: from (-0.3, -0.4, 0) the closest point is A at distance 0.5, so
    /// radius 0.5 hits and 0.49 misses.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 0.5f, 0.5f, true)]  // over the face, touching
    [InlineData(0.25f, 0.25f, 0.5f, 0.49f, false)]
    [InlineData(-0.3f, -0.4f, 0f, 0.5f, true)]    // nearest the corner a, at 0.5
    [InlineData(-0.3f, -0.4f, 0f, 0.49f, false)]
    [InlineData(1f, 1f, 0f, 0.7f, false)]          // beyond the long edge by 0.707
    [InlineData(1f, 1f, 0f, 0.71f, true)]
    public void Sphere_against_triangle_uses_the_closest_point(float x, float y, float z, float radius, bool expected) =>
        Assert.Equal(expected, ShapeTests.SphereTriangle(new Vector3(x, y, z), radius, A, B, C));

    /// <summary>
    /// The long edge lies on x + y = 1. At (0.9, 0.9) the box's nearest corner is (0.65, 0.65) with
    /// sum 1.3, so it takes an axis across that edge to separate them. At (0.7, 0.7) the corner
    /// (0.45, 0.45) has sum 0.9 and crosses; turned 45 degrees, the box reaches only 0.25 towards
    /// an edge 0.283 away.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, 0.2f, 1f, 0f, true)]     // straddles the face
    [InlineData(0.3f, 0.3f, 0.6f, 1f, 0f, false)]    // above it
    [InlineData(0.9f, 0.9f, 0f, 1f, 0f, false)]      // bounds overlap, beyond the long edge
    [InlineData(0.9f, 0.9f, 0f, 0f, 1f, false)]      // turned by 90 degrees: still beyond
    [InlineData(1.1f, 1.1f, 0f, -1f, 0f, false)]
    [InlineData(0.7f, 0.7f, 0f, 1f, 0f, true)]      // its corner crosses the long edge
    [InlineData(0.7f, 0.7f, 0f, 0.7071068f, 0.7071068f, false)] // turned 45 degrees, a side faces the edge instead
    public void Box_against_triangle_by_separating_axes(float x, float y, float z, float cos, float sin, bool expected)
    {
        var half = new Vector3(0.25f, 0.25f, 0.25f);
        Assert.Equal(expected, ShapeTests.BoxTriangle(new Vector3(x, y, z), half, cos, sin, A, B, C));
    }

    [Fact]
    public void Box_against_a_wall_triangle_needs_the_wall_within_its_depth()
    {
        // The wall has no thickness and lies in the plane x = 0, so the reach along x decides:
        // centred at 0.4 the box spans -0.1 to 0.9, at 0.6 it starts at 0.1.
        var a = new Vector3(0, -1, 0);
        var b = new Vector3(0, 1, 0);
        var c = new Vector3(0, 0, 2);
        var half = new Vector3(0.5f, 0.5f, 0.5f);
        Assert.True(ShapeTests.BoxTriangle(new Vector3(0.4f, 0, 0.5f), half, 1f, 0f, a, b, c));
        Assert.False(ShapeTests.BoxTriangle(new Vector3(0.6f, 0, 0.5f), half, 1f, 0f, a, b, c));
        // Turned 45 degrees the box reaches 0.707 from its centre.
        Assert.True(ShapeTests.BoxTriangle(new Vector3(0.7f, 0, 0.5f), half, Cos45, Sin45, a, b, c));
    }

    /// <summary>
    /// Along x the boxes meet up to a centre distance of 2, or 2.414 with the second turned. At
    /// (1.8, 1.8) the centres are 2.546 apart on the diagonal, beyond the 1.414 + 1 that a corner
    /// and a facing side cover.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 0f, 0f, false, true)]
    [InlineData(2.1f, 0f, 0f, false, false)]
    [InlineData(2.3f, 0f, 0f, true, true)]   // the turned box reaches 1.414
    [InlineData(1.8f, 1.8f, 0f, false, true)] // corner to corner
    [InlineData(1.8f, 1.8f, 0f, true, false)] // the turned box's side faces the other's corner
    [InlineData(0f, 0f, 2.1f, false, false)]  // apart in z
    public void Box_against_box_in_the_plane_and_in_z(float x, float y, float z, bool turnSecond, bool expected)
    {
        var half = Vector3.One;
        float cos = turnSecond ? Cos45 : 1f, sin = turnSecond ? Sin45 : 0f;
        Assert.Equal(expected, ShapeTests.BoxBox(Vector3.Zero, half, 1f, 0f, new Vector3(x, y, z), half, cos, sin));
        // Swapping the boxes must not change the answer; axes taken from one box alone could.
        Assert.Equal(expected, ShapeTests.BoxBox(new Vector3(x, y, z), half, cos, sin, Vector3.Zero, half, 1f, 0f));
    }

    /// <summary>
    /// At (1.2, 1.2) the corner (1, 1) is 0.283 away, within 0.3; turned 45 degrees, a side faces
    /// the sphere and the gap grows to 0.697.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 0f, 0.5f, 1f, 0f, true)]
    [InlineData(1.6f, 0f, 0f, 0.5f, 1f, 0f, false)]
    [InlineData(1.2f, 1.2f, 0f, 0.3f, 1f, 0f, true)]
    [InlineData(1.2f, 1.2f, 0f, 0.3f, 0.7071068f, 0.7071068f, false)]
    [InlineData(0f, 0f, 0f, 0.1f, 1f, 0f, true)] // inside
    public void Sphere_against_box_and_sphere(float x, float y, float z, float radius, float cos, float sin, bool expected)
    {
        Assert.Equal(expected, ShapeTests.SphereBox(new Vector3(x, y, z), radius, Vector3.Zero, Vector3.One, cos, sin));
        // The expected value is computed, not taken from the row, because a unit sphere lacks the
        // box's corners and the turn means nothing to it.
        Assert.Equal(Vector3.Distance(new Vector3(x, y, z), Vector3.Zero) <= radius + 1f,
            ShapeTests.SphereSphere(new Vector3(x, y, z), radius, Vector3.Zero, 1f));
    }

    [Fact]
    public void Closest_point_on_triangle_covers_its_regions()
    {
        AssertClose(new Vector3(0.25f, 0.25f, 0), ShapeTests.ClosestPointOnTriangle(new Vector3(0.25f, 0.25f, 3), A, B, C));
        AssertClose(A, ShapeTests.ClosestPointOnTriangle(new Vector3(-1, -1, 0), A, B, C));
        // Below the edge from A to B, so y and z drop to the edge while x stays.
        AssertClose(new Vector3(0.5f, 0, 0), ShapeTests.ClosestPointOnTriangle(new Vector3(0.5f, -2, 1), A, B, C));
        AssertClose(new Vector3(0.5f, 0.5f, 0), ShapeTests.ClosestPointOnTriangle(new Vector3(1, 1, 0), A, B, C));
        AssertClose(C, ShapeTests.ClosestPointOnTriangle(new Vector3(-0.5f, 3, 0), A, B, C));
    }
}
