/*
 * Covers ray queries against the physics world: which collider is hit, what the hit reports, and
 * how changes to the scene reach the next query. Each test creates a TestHost, builds shapes with
 * PhysicsFixture and then casts rays through the current world. Most changes are followed by a
 * query with no physics step between, because queries are expected to see moves, reparenting,
 * shape edits and enabling at once. Destroying an object is the exception and takes effect only
 * after the host steps.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Evaluated on each use, so a test gets the world that is current then, not one kept from an
    /// earlier test.
    /// </summary>
    private static PhysicsWorld World => PhysicsWorld.Current;

    [Fact]
    public void Ray_hits_the_nearest_shape_with_point_normal_and_distance()
    {
        using var t = new TestHost();
        var far = Box(new Vector3(10, 0, 0), new Vector3(2, 2, 2), name: "Far");
        var near = Sphere(new Vector3(5, 0, 0), 1f, name: "Near");
        var wall = MeshObject(Quads(WallFacingXPos(3f, 0f, -0.5f)), name: "Wall");
        wall.SceneObject.SetActive(false);

        // The direction has length 3 on purpose: distance and reach are still in world units, so
        // the sphere's near side at 5 - 1 is reported as 4.
        Assert.True(World.Raycast(Vector3.Zero, new Vector3(3, 0, 0), 100f, out var hit));
        Assert.Same(near, hit.Collider);
        AssertClose(new Vector3(4, 0, 0), hit.Point);
        AssertClose(-Vector3.UnitX, hit.Normal);
        AssertClose(4f, hit.Distance);
        // Shapes without triangles report -1.
        Assert.Equal(-1, hit.TriangleIndex);

        // From the far side the box is nearer.
        Assert.True(World.Raycast(new Vector3(20, 0, 0), -Vector3.UnitX, 100f, out hit));
        Assert.Same(far, hit.Collider);
        AssertClose(new Vector3(11, 0, 0), hit.Point);
        AssertClose(Vector3.UnitX, hit.Normal);

        // Too short a ray reaches nothing.
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitX, 3.9f, out _));
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 0f, -1f, true)]   // from above onto the front face
    [InlineData(0f, 0f, -5f, 0f, 0f, 1f, false)]  // from below onto the back face
    [InlineData(5f, 0f, 0.5f, -1f, 0f, 0f, true)] // wall from its front (+x)
    [InlineData(-5f, 0f, 0.5f, 1f, 0f, 0f, false)] // wall from behind
    public void Triangles_are_hit_from_the_front_only(float ox, float oy, float oz, float dx, float dy, float dz, bool hits)
    {
        using var t = new TestHost();
        // A zero ox marks the vertical rays, which get the horizontal face; the others get the
        // wall.
        var mesh = ox == 0f ? Quads(Top(0, 0, 0)) : Quads(WallFacingXPos(0f, 0f, 0f));
        MeshObject(mesh);

        bool hit = World.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), 20f, out var result);

        Assert.Equal(hits, hit);
        // The rays meet the faces head on, so the normal is exactly the reversed direction.
        if (hits) AssertClose(-new Vector3(dx, dy, dz), result.Normal);
    }

    [Fact]
    public void Ray_starting_inside_a_box_or_sphere_misses_it_and_hits_what_lies_beyond()
    {
        using var t = new TestHost();
        Box(Vector3.Zero, new Vector3(2, 2, 2), name: "Around");
        Sphere(new Vector3(0, 10, 0), 3f, name: "Enclosing");
        var beyond = Box(new Vector3(6, 0, 0), Vector3.One, name: "Beyond");

        // The origin is inside the 2-unit box, which must not block the ray on its way to the box
        // at x = 6.
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, 50f, out var hit));
        Assert.Same(beyond, hit.Collider);
        // The ray starts at the centre of the radius 3 sphere and has nothing beyond it, so even
        // leaving through the surface counts as no hit.
        Assert.False(World.Raycast(new Vector3(0, 10, 0), Vector3.UnitZ, 50f, out _));
    }

    [Fact]
    public void The_mask_filters_layers_and_triggers_are_reported()
    {
        using var t = new TestHost();
        var trigger = Box(new Vector3(3, 0, 0), Vector3.One, layer: 4, name: "Water");
        trigger.IsTrigger = true;
        var ground = Box(new Vector3(6, 0, 0), Vector3.One, layer: 8, name: "Ground");

        // The trigger is nearer and is reported like a solid collider. Callers that want to pass
        // through it must leave its layer out of the mask, as the next query does.
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, 20f, LayerMask.AllLayers, out var hit));
        Assert.Same(trigger, hit.Collider);
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, 20f, LayerMask.GetMask("TerrainSurface"), out hit));
        Assert.Same(ground, hit.Collider);
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitX, 20f, LayerMask.GetMask("Player"), out _));
        // The static entry point must give the same answer as the world. Its full name is needed
        // because plain Physics means this test's own namespace here.
        Assert.True(global::Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 20f, 1 << 8, out hit));
        Assert.Same(ground, hit.Collider);
    }

    [Fact]
    public void Raycast_all_is_nearest_first_and_stops_at_the_buffer_length()
    {
        using var t = new TestHost();
        // Registered far to near, so sorting is what orders them.
        var boxes = new List<BoxCollider>();
        for (int i = 5; i >= 1; i--) boxes.Add(Box(new Vector3(i * 3, 0, 0), Vector3.One, name: $"B{i}"));

        var all = new RaycastHit[8];
        Assert.Equal(5, World.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, LayerMask.AllLayers, all));
        Assert.Equal(["B1", "B2", "B3", "B4", "B5"], all.Take(5).Select(h => h.Collider!.Name));

        var three = new RaycastHit[3];
        // A short buffer must keep the nearest three, not the first three met: B5 was registered
        // first and still has to give way to B1.
        Assert.Equal(3, World.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, LayerMask.AllLayers, three));
        Assert.Equal(["B1", "B2", "B3"], three.Select(h => h.Collider!.Name));
        Assert.Equal(0, World.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, LayerMask.AllLayers, []));
    }

    [Fact]
    public void A_moved_collider_is_seen_at_its_new_place_without_a_sync()
    {
        using var t = new TestHost();
        var parent = new SceneObject("Parent");
        var box = Box(new Vector3(5, 0, 0), Vector3.One);
        box.SceneObject.SetParent(parent);
        var sphere = Sphere(new Vector3(0, 5, 0), 0.5f);
        // This query runs before the move so that the world has already seen the box at its old
        // place.
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, 20f, out _));

        // The box has a parent at the origin, so its local and world positions are equal for now.
        box.SceneObject.LocalPosition = new Vector3(5, 40, 0);
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitX, 20f, out _));
        Assert.True(World.Raycast(new Vector3(0, 40, 0), Vector3.UnitX, 20f, out var hit));
        Assert.Same(box, hit.Collider);

        // Moving the parent moves the child's collider; a shape edit is seen as well.
        parent.Position = new Vector3(0, -40, 0);
        // The local position (5, 40, 0) plus the parent's (0, -40, 0) puts the box back at (5, 0,
        // 0).
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, 20f, out hit));
        Assert.Same(box, hit.Collider);
        sphere.Radius = 2f;
        // At x = 1.5 the ray misses the old radius of 0.5 and meets the new radius of 2.
        Assert.True(World.Raycast(new Vector3(1.5f, 5, 10), -Vector3.UnitZ, 20f, out hit));
        Assert.Same(sphere, hit.Collider);

        // Detaching keeps the world position. If the local (5, 40, 0) were kept instead, the ray
        // along y = 0 would miss. The former parent's move must then have no effect.
        box.SceneObject.SetParent(null);
        parent.Position = new Vector3(0, 100, 0);
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, 20f, out hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void A_box_turned_45_degrees_about_z_is_hit_on_its_slanted_face()
    {
        using var t = new TestHost();
        var box = Box(Vector3.Zero, new Vector3(2, 2, 2));
        box.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);

        // The square's corners are now at (+-sqrt 2, 0) and (0, +-sqrt 2).
        Assert.True(World.Raycast(new Vector3(-10, 0.5f, 0), Vector3.UnitX, 20f, out var hit));
        // The upper left side runs from (-1.414, 0) to (0, 1.414), so at y = 0.5 it is met at x =
        // -0.914.
        AssertClose(new Vector3(0.5f - MathF.Sqrt(2f), 0.5f, 0), hit.Point);
        AssertClose(Vector3.Normalize(new Vector3(-1, 1, 0)), hit.Normal);
        // The top corner is at 1.414, so a ray at y = 1.45 passes over it, although it would still
        // be within a circle drawn slightly larger.
        Assert.False(World.Raycast(new Vector3(-10, 1.45f, 0), Vector3.UnitX, 20f, out _));
    }

    [Fact]
    public void A_box_turned_about_another_axis_is_refused_with_the_message()
    {
        using var t = new TestHost();
        var o = new SceneObject("Tilted") { LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f) };
        o.AddBehaviour<BoxCollider>();

        // Adding the collider logs an error instead of throwing, and the box is never registered,
        // so the count stays 0.
        Assert.True(t.Log.HasError("Box collider rotation must be about z only"));
        Assert.Equal(0, World.ColliderCount);
        Assert.False(World.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, 20f, out _));

        // A registered box tilted later leaves the queries until it is upright again.
        var upright = Box(new Vector3(0, 10, 0), Vector3.One, name: "Upright");
        upright.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        // This box was accepted earlier, so the tilt is noticed only through its later change. The
        // error names the object, which lets a reader of the log find it.
        Assert.False(World.Raycast(new Vector3(-5, 10, 0), Vector3.UnitX, 20f, out _));
        Assert.Contains(t.Log.Errors, e => e.Contains("'Upright'") && e.Contains("Box collider rotation must be about z only"));
        // Any turn about z is valid, so the box returns to the queries without being added again.
        upright.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        Assert.True(World.Raycast(new Vector3(-5, 10, 0), Vector3.UnitX, 20f, out _));
    }

    [Fact]
    public void Only_enabled_colliders_on_active_objects_take_part()
    {
        using var t = new TestHost();
        var box = Box(new Vector3(5, 0, 0), Vector3.One);
        var parent = new SceneObject("Parent");
        box.SceneObject.SetParent(parent);

        // The collider's own switch and the active state of its parent are tried in turn; either
        // one alone removes it, and restoring it brings the box back.
        box.Enabled = false;
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitX, 20f, out _));
        box.Enabled = true;
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, 20f, out _));
        parent.SetActive(false);
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitX, 20f, out _));
        parent.SetActive(true);
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, 20f, out _));

        SceneObject.Destroy(parent);
        // Destruction is deferred: the box is still hit until the host steps, and then it goes
        // along with its parent.
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, 20f, out _));
        t.Step();
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitX, 20f, out _));
        Assert.Equal(0, World.ColliderCount);
    }

    [Fact]
    public void Long_and_diagonal_rays_cross_the_grid_and_huge_shapes_are_still_found()
    {
        using var t = new TestHost();
        var target = Box(new Vector3(-301, 203, 0), Vector3.One, name: "FarAway");
        var huge = Box(new Vector3(0, 0, -1000), new Vector3(4000, 4000, 10), name: "Huge");

        // The target is about 363 units away, and the ray crosses cells in negative x and positive
        // y.
        Assert.True(World.Raycast(Vector3.Zero, new Vector3(-301, 203, 0), 1000f, out var hit));
        Assert.Same(target, hit.Collider);
        // An infinite reach must work and the query must still end. The slab's top is at -1000 +
        // 5, hence the distance of 995.
        Assert.True(World.Raycast(new Vector3(1500, -1500, 0), -Vector3.UnitZ, float.PositiveInfinity, out hit));
        Assert.Same(huge, hit.Collider);
        AssertClose(995f, hit.Distance);
    }

    [Fact]
    public void Bodies_are_attached_to_their_colliders_and_dynamic_ones_stay_queryable()
    {
        using var t = new TestHost();
        var root = new SceneObject("Creature");
        var child = Sphere(new Vector3(5, 0, 0), 0.5f, name: "Hitbox");
        child.SceneObject.SetParent(root);
        // A collider with no body on itself or its parent has none attached.
        Assert.Null(child.AttachedRigidbody);

        var body = root.AddBehaviour<Rigidbody>();
        // The body was added to the parent after the child's collider already existed, and the
        // child must still pick it up.
        Assert.Same(body, child.AttachedRigidbody);
        Assert.Equal([body], World.Bodies);

        // Moving the root carries the sphere to (5, 30, 0). It must be found there while the body
        // is dynamic, and again at y = -30 once it is kinematic.
        root.Position = new Vector3(0, 30, 0);
        Assert.True(World.Raycast(new Vector3(0, 30, 0), Vector3.UnitX, 20f, out var hit));
        Assert.Same(body, hit.Rigidbody);
        body.IsKinematic = true;
        root.Position = new Vector3(0, -30, 0);
        Assert.True(World.Raycast(new Vector3(0, -30, 0), Vector3.UnitX, 20f, out hit));
        Assert.Same(child, hit.Collider);

        // Disabling the body detaches it from the child's collider and removes it from the world's
        // list.
        body.Enabled = false;
        Assert.Null(child.AttachedRigidbody);
        Assert.Empty(World.Bodies);
    }

    [Fact]
    public void A_copy_of_a_collider_registers_on_its_own()
    {
        using var t = new TestHost();
        var template = SceneObject.CreateTemplate("Rock");
        template.AddBehaviour<SphereCollider>().Radius = 1f;
        var a = SceneObject.Instantiate(template);
        a.Position = new Vector3(5, 0, 0);
        // This copies a live, registered object rather than the template, so the copy must not
        // share its source's registration.
        var b = SceneObject.Instantiate(a);
        b.Position = new Vector3(0, 5, 0);

        // Only the two instances count; the template's own collider is not registered.
        Assert.Equal(2, World.ColliderCount);
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, 20f, out var hit));
        Assert.Same(a, hit.SceneObject);
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitY, 20f, out hit));
        Assert.Same(b, hit.SceneObject);
    }

    [Fact]
    public void Edits_to_a_shared_mesh_are_seen_by_the_next_query()
    {
        using var t = new TestHost();
        var mesh = Quads(Top(0, 0, 1));
        MeshObject(mesh);
        Assert.True(World.Raycast(new Vector3(0, 0, 5), -Vector3.UnitZ, 20f, out var hit));
        AssertClose(1f, hit.Point.Z);

        var lowered = Top(0, 0, -2);
        // Only the vertices are replaced, and the triangles stay as they were. The new face lies
        // well below the old one, so bounds kept from before the edit would make the ray miss it.
        mesh.SetVertices(lowered);
        Assert.True(World.Raycast(new Vector3(0, 0, 5), -Vector3.UnitZ, 20f, out hit));
        AssertClose(-2f, hit.Point.Z);
    }

    [Fact]
    public void A_mesh_on_a_turned_and_scaled_object_is_hit_in_world_space()
    {
        using var t = new TestHost();
        // The terrain's collider placement: scale 1/sqrt 2 in x and y, 45 degrees about z, 0.25 up.
        var collider = MeshObject(Quads(Top(2, 1, 0.5f)), layer: 8);
        var o = collider.SceneObject;
        o.LocalScale = new Vector3(0.70710677f, 0.70710677f, 1f);
        // A quarter-circle's half: z and w are the sine and cosine of 22.5 degrees, half the turn
        // angle as quaternions need.
        o.LocalRotation = new Quaternion(0, 0, 0.3826834f, 0.9238795f);
        o.LocalPosition = new Vector3(0, 0, 0.25f);
        var centre = o.TransformPoint(new Vector3(2, 1, 0.5f));
        // Scaling takes (2, 1) to (1.414, 0.707), the turn takes that to (0.5, 1.5), and the
        // height is 0.5 + 0.25.
        AssertClose(new Vector3(0.5f, 1.5f, 0.75f), centre);

        Assert.True(World.Raycast(centre + Vector3.UnitZ, -Vector3.UnitZ, 20f, LayerMask.GetMask("TerrainSurface"), out var hit));
        AssertClose(0.75f, hit.Point.Z);
        // The diagonal between the two triangles runs along x = 0.5.
        Assert.True(World.Raycast(new Vector3(0.6f, 1.5f, 2f), -Vector3.UnitZ, 20f, out hit));
        // The quad's first triangle holds the corner that lands at x = 0, so index 0 lies left of
        // the diagonal and index 1 right of it.
        Assert.Equal(1, hit.TriangleIndex);
        Assert.True(World.Raycast(new Vector3(0.4f, 1.5f, 2f), -Vector3.UnitZ, 20f, out hit));
        Assert.Equal(0, hit.TriangleIndex);
        // The face is a diamond now: a point inside its old square's corner is outside it.
        Assert.False(World.Raycast(new Vector3(0.05f, 1.05f, 2f), -Vector3.UnitZ, 20f, out _));
        // The diamond's corners are (0, 1.5), (1, 1.5), (0.5, 1) and (0.5, 2). The bounds are in
        // world space and have no thickness in z, because the face is flat.
        AssertClose(new Vector3(0f, 1f, 0.75f), collider.Bounds.Min);
        AssertClose(new Vector3(1f, 2f, 0.75f), collider.Bounds.Max);
    }
}
