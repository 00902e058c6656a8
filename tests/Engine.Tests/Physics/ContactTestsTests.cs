/*
 * Checks the 2D contact routines for a circle against another circle, a box and a triangle,
 * calling them directly with no host or world set up. Each call returns a hit flag and gives a
 * normal and a depth, which AssertContact compares with values worked out by hand. The expected
 * normals point from the other shape toward the side where the circle leaves it, and the depth is
 * how far the circle must move that way to stop overlapping.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ContactTestsTests
{
    private static void AssertContact(Vector2 expectedNormal, float expectedDepth, Vector2 normal, float depth)
    {
        // A NaN in the result also fails here, because comparing it with the tolerance gives
        // false.
        Assert.True(Vector2.Distance(expectedNormal, normal) < 1e-4f, $"normal {normal}, expected {expectedNormal}");
        Assert.True(MathF.Abs(expectedDepth - depth) < 1e-4f, $"depth {depth}, expected {expectedDepth}");
    }

    [Fact]
    public void Circle_against_circle()
    {
        Assert.True(ContactTests.CircleCircle(new Vector2(1.5f, 0), 1f, Vector2.Zero, 1f, out var normal, out float depth));
        AssertContact(Vector2.UnitX, 0.5f, normal, depth);
        Assert.False(ContactTests.CircleCircle(new Vector2(0, 2.1f), 1f, Vector2.Zero, 1f, out _, out _));
        // Coincident centres give no direction to push along, so +x is expected, with the sum of
        // the radii, 2, as depth.
        Assert.True(ContactTests.CircleCircle(Vector2.Zero, 1f, Vector2.Zero, 1f, out normal, out depth));
        AssertContact(Vector2.UnitX, 2f, normal, depth);
    }

    [Fact]
    public void Circle_against_a_turned_box_outside_and_inside()
    {
        float c = MathF.Cos(MathF.PI / 4), s = MathF.Sin(MathF.PI / 4);
        var half = Vector2.One;
        // The turned box's corner points along +x at 1.414.
        Assert.True(ContactTests.CircleBox(new Vector2(1.8f, 0), 0.5f, Vector2.Zero, half, c, s, out var normal, out float depth));
        // The centre is 1.8 - 1.414 = 0.386 from the corner, which leaves a depth of about 0.114.
        AssertContact(Vector2.UnitX, 0.5f - (1.8f - MathF.Sqrt(2f)), normal, depth);
        // Its side faces (1, 1).
        Assert.True(ContactTests.CircleBox(new Vector2(0.9f, 0.9f), 0.5f, Vector2.Zero, half, c, s, out normal, out depth));
        // Along the diagonal the centre is at 1.273 and the side at 1, so the depth is 0.5 - 0.273
        // = 0.227. At (1.2, 1.2) the gap grows to 0.697 and the circle is clear.
        AssertContact(Vector2.Normalize(Vector2.One), 0.5f - (0.9f * MathF.Sqrt(2f) - 1f), normal, depth);
        Assert.False(ContactTests.CircleBox(new Vector2(1.2f, 1.2f), 0.5f, Vector2.Zero, half, c, s, out _, out _));
        // Inside an upright box the circle leaves through the nearest side.
        Assert.True(ContactTests.CircleBox(new Vector2(0, -0.8f), 0.25f, Vector2.Zero, half, 1f, 0f, out normal, out depth));
        // The centre is 0.2 above the bottom side, and clearing it takes the radius as well: 0.2 +
        // 0.25 = 0.45.
        AssertContact(-Vector2.UnitY, 0.45f, normal, depth);
    }

    [Fact]
    public void Circle_against_a_wall_outline_and_a_slope_outline()
    {
        // A vertical wall projects to the segment x = 0, y in [-1, 1].
        var a = new Vector2(0, -1);
        var b = new Vector2(0, 1);
        // The third corner repeats b here and a below, so both flattened forms of a triangle must
        // work, from either side.
        Assert.True(ContactTests.CircleTriangle(new Vector2(0.3f, 0), 0.5f, a, b, b, out var normal, out float depth));
        AssertContact(Vector2.UnitX, 0.2f, normal, depth);
        Assert.True(ContactTests.CircleTriangle(new Vector2(-0.3f, 0), 0.5f, a, b, a, out normal, out depth));
        AssertContact(-Vector2.UnitX, 0.2f, normal, depth);
        Assert.True(ContactTests.CircleTriangle(new Vector2(0.3f, 1.4f), 0.6f, a, b, a, out normal, out depth));
        // The nearest point is the end (0, 1). The offset (0.3, 0.4) has length 0.5, which gives
        // the normal (0.6, 0.8) and depth 0.6 - 0.5.
        AssertContact(new Vector2(0.6f, 0.8f), 0.1f, normal, depth);
        Assert.False(ContactTests.CircleTriangle(new Vector2(0.6f, 0), 0.5f, a, b, a, out _, out _));

        // A sloped triangle projects to a real triangle: a centre inside leaves through the nearest edge.
        var p = Vector2.Zero;
        var q = new Vector2(4, 0);
        var r = new Vector2(0, 4);
        Assert.True(ContactTests.CircleTriangle(new Vector2(1, 0.5f), 0.25f, p, q, r, out normal, out depth));
        AssertContact(-Vector2.UnitY, 0.75f, normal, depth);
        // The opposite winding must give the same contact.
        Assert.True(ContactTests.CircleTriangle(new Vector2(1, 0.5f), 0.25f, p, r, q, out normal, out depth));
        AssertContact(-Vector2.UnitY, 0.75f, normal, depth);
    }
}
