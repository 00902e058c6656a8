/*
 * Exercises the world's sphere and box overlap queries against spheres, boxes and mesh faces built
 * by PhysicsFixture. A query writes the colliders it meets into the caller's buffer and returns
 * how many it wrote, so a one-element buffer serves as a yes or no answer in several tests. Many
 * cases sit just inside or just outside contact, to show that the exact shape decides and not its
 * bounds.
 */
using System.Numerics;
using Engine.Physics;
using Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class OverlapTests
{
    /// <summary>
    /// Evaluated on each use, so a test gets the world that is current then, not one kept from an
    /// earlier test.
    /// </summary>
    private static PhysicsWorld World => PhysicsWorld.Current;

    [Fact]
    public void Overlaps_find_the_shapes_they_meet_and_stop_at_the_buffer_length()
    {
        using var t = new TestHost();
        for (int i = 0; i < 5; i++) Sphere(new Vector3(i * 0.5f, 0, 0), 0.4f, name: $"S{i}");
        var other = Box(new Vector3(20, 0, 0), Vector3.One, layer: 10, name: "Far");

        var buffer = new Collider[8];
        // The sphere centres run from x = 0 to 2, at most 1 from the query centre, so all five are
        // met. A shorter buffer caps the count instead of failing, and an empty one gives 0.
        Assert.Equal(5, World.OverlapSphere(new Vector3(1, 0, 0), 1.5f, buffer));
        Assert.Equal(2, World.OverlapSphere(new Vector3(1, 0, 0), 1.5f, new Collider[2]));
        Assert.Equal(5, World.OverlapBox(new Vector3(1, 0, 0), new Vector3(2, 1, 1), 0f, buffer));
        Assert.Equal(3, World.OverlapBox(new Vector3(1, 0, 0), new Vector3(2, 1, 1), 0f, new Collider[3]));
        Assert.Equal(0, World.OverlapSphere(Vector3.Zero, 1f, []));

        Assert.Equal(1, World.OverlapSphere(new Vector3(20, 0, 0), 1f, buffer, LayerMask.GetMask("Interactable")));
        Assert.Same(other, buffer[0]);
        Assert.Equal(0, World.OverlapSphere(new Vector3(20, 0, 0), 1f, buffer, LayerMask.GetMask("Default")));
        // A negative radius finds nothing, even when centred on a box.
        Assert.Equal(0, World.OverlapSphere(new Vector3(20, 0, 0), -1f, buffer));
    }

    /// <summary>
    /// At (0.9, 0.9) the centre is 1.273 along the diagonal and the side is at 1, so the gap of
    /// 0.273 exceeds the radius. At (1.6, 0) the corner at 1.414 is only 0.186 away.
    /// </summary>
    [Theory]
    // A box turned 45 degrees about z: its bounds reach the corner region, the shape does not.
    [InlineData(0.9f, 0.9f, 0.2f, false)]
    [InlineData(0.5f, 0.5f, 0.2f, true)]
    [InlineData(1.6f, 0f, 0.2f, true)]
    [InlineData(0f, 0f, 5f, true)] // the sphere holds the whole box
    public void Overlap_sphere_against_a_turned_box(float x, float y, float radius, bool expected)
    {
        using var t = new TestHost();
        var box = Box(Vector3.Zero, new Vector3(2, 2, 2));
        box.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);

        Assert.Equal(expected, World.OverlapSphere(new Vector3(x, y, 0), radius, new Collider[1]) == 1);
    }

    /// <summary>
    /// The face spans x from -0.5 to 0.5 at z = 1. Unturned at x = 1.2 the query box reaches only
    /// to 0.7, but turned 45 degrees its corner reaches 1.2 - 0.707 = 0.493.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1.2f, 0f, true)]        // a box resting on the top face
    [InlineData(0f, 0f, 1.6f, 0f, false)]       // above it
    [InlineData(1.2f, 0f, 1f, 0f, false)]       // beside it
    [InlineData(1.2f, 0f, 1f, 0.7853982f, true)] // turned, its corner reaches over the edge
    public void Overlap_box_against_a_mesh_face(float x, float y, float z, float zRotation, bool expected)
    {
        using var t = new TestHost();
        MeshObject(Quads(Top(0, 0, 1)));

        var half = new Vector3(0.5f, 0.5f, 0.25f);
        Assert.Equal(expected, World.OverlapBox(new Vector3(x, y, z), half, zRotation, new Collider[1]) == 1);
    }

    [Fact]
    public void Overlap_box_with_an_orientation_accepts_only_turns_about_z()
    {
        using var t = new TestHost();
        // Its near side is at x = 0.7. The query's half size of 0.5 falls short when upright,
        // while the turned corner reaches 0.707.
        Box(new Vector3(1.2f, 0, 0), Vector3.One);
        var buffer = new Collider[1];

        Assert.Equal(0, World.OverlapBox(Vector3.Zero, new Vector3(0.5f), Quaternion.Identity, buffer));
        Assert.Equal(1, World.OverlapBox(Vector3.Zero, new Vector3(0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4), buffer));
        var error = Assert.Throws<ArgumentException>(() =>
            World.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f), buffer));
        Assert.StartsWith("Box collider rotation must be about z only", error.Message);
    }

    [Fact]
    public void Overlap_sphere_meets_mesh_triangles_by_their_closest_point()
    {
        using var t = new TestHost();
        MeshObject(Quads(WallFacingXPos(0f, 0f, 0f)));
        var buffer = new Collider[1];

        // The wall is 0.3 away, so the two radii bracket the exact distance.
        Assert.Equal(1, World.OverlapSphere(new Vector3(0.3f, 0f, 0.5f), 0.31f, buffer));
        Assert.Equal(0, World.OverlapSphere(new Vector3(0.3f, 0f, 0.5f), 0.29f, buffer));
        // Past the wall's end the nearest point is its edge.
        Assert.Equal(1, World.OverlapSphere(new Vector3(0.3f, 0.9f, 0.5f), 0.51f, buffer));
        // The edge at y = 0.5 is offset by (0.3, 0.4), a distance of 0.5 that the two radii
        // bracket.
        Assert.Equal(0, World.OverlapSphere(new Vector3(0.3f, 0.9f, 0.5f), 0.49f, buffer));
    }
}
