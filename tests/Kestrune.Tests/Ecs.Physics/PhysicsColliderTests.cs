/*
 * Checks how PhysicsCollider turns an assigned state into a collider on the entity's scene object,
 * plus a carving navigation obstacle when the state is static. States arrive through AssignValue,
 * a command buffer or a stream, and each route must end in the same shape. On an object mirrored
 * in x, a box swaps its two sides and the centre swaps x and y, yet GetValue still returns the
 * state as it was assigned. Tests that replace a collider step the fixture before they look at
 * IsDestroyed.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Kestrune.ECS;
using Kestrune.Ecs.Physics;
using State = Kestrune.Ecs.Physics.PhysicsCollider.PhysicsColliderState;
using EcsFixture = Kestrune.Tests.ECS.EcsFixture;

namespace Kestrune.Tests.Ecs.Physics;

public sealed class PhysicsColliderTests : IDisposable
{
    private const float Tolerance = 1e-5f;
    /// <summary>
    /// The 45 degree turn about z that a box state gives its scene object; a sphere state sets the
    /// identity rotation instead.
    /// </summary>
    private static readonly Quaternion Diamond = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);

    private readonly EcsFixture _ecs = new();

    public void Dispose() => _ecs.Dispose();

    /// <summary>
    /// The scale is set before any state is assigned, because mirroring is worked out when the
    /// collider is built.
    /// </summary>
    private (Entity Entity, PhysicsCollider Component) NewCollider(bool mirrored = false)
    {
        var entity = _ecs.Manager.CreateEntity();
        if (mirrored) entity.SceneObject!.LocalScale = new Vector3(-1f, 1f, 1f);
        return (entity, _ecs.Manager.AddComponent<PhysicsCollider>(entity));
    }

    /// <summary>
    /// Offsets default to the object's centre, and the state is neither static nor high friction
    /// unless asked. The depth is not part of the state: the built box has 1.
    /// </summary>
    private static State Box(float dx, float dy, float ox = 0f, float oy = 0f, bool isStatic = false, bool highFriction = false) =>
        new(ColliderType.Box, new Vector2(dx, dy), new Vector2(ox, oy), isStatic, highFriction);

    /// <summary>
    /// The radius travels in the x of the size vector and y stays 0, which the read-back comparison
    /// relies on.
    /// </summary>
    private static State Sphere(float radius, float ox = 0f, float oy = 0f, bool isStatic = false, bool highFriction = false) =>
        new(ColliderType.Sphere, new Vector2(radius, 0f), new Vector2(ox, oy), isStatic, highFriction);

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    // kind, mirrored, expected size (box) or radius (sphere in x), expected centre
    public static TheoryData<ColliderType, bool, Vector3, Vector3> Shapes => new()
    {
        { ColliderType.Box, false, new Vector3(2f, 1f, 1f), new Vector3(0.5f, 0.25f, 0f) },
        { ColliderType.Box, true, new Vector3(-1f, 2f, 1f), new Vector3(0.25f, 0.5f, 0f) },
        { ColliderType.Sphere, false, new Vector3(0.4f, 0f, 0f), new Vector3(0.5f, 0.25f, 0f) },
        { ColliderType.Sphere, true, new Vector3(0.4f, 0f, 0f), new Vector3(0.25f, 0.5f, 0f) },
    };

    /// <summary>
    /// For the mirrored box, size (2, 1) becomes (-1, 2, 1): the sides swap and the new x turns
    /// negative. Its centre (0.5, 0.25) becomes (0.25, 0.5) with no change of sign. A mirrored
    /// sphere keeps its radius and swaps the centre in the same way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_state_builds_its_collider_mirrored_with_the_object_and_reads_back_as_assigned(
        ColliderType kind, bool mirrored, Vector3 expectedShape, Vector3 expectedCentre)
    {
        var (entity, component) = NewCollider(mirrored);
        // Starts from a rotation of 1 radian, which is neither expected result, so both outcomes
        // show that the assignment overwrote it.
        entity.SceneObject!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        var state = kind == ColliderType.Box ? Box(2f, 1f, 0.5f, 0.25f) : Sphere(0.4f, 0.5f, 0.25f);

        component.AssignValue(state, entity, _ecs.World);

        Assert.Equal(kind, component.ColliderType);
        if (kind == ColliderType.Box)
        {
            var box = Assert.IsType<BoxCollider>(component.Collider);
            AssertClose(expectedShape, box.Size);
            AssertClose(expectedCentre, box.Center);
            // Size reports the built, mirrored box, here (-1, 2), whereas GetValue below gives
            // back the assigned (2, 1).
            Assert.Equal(new Vector2(expectedShape.X, expectedShape.Y), component.Size);
            // The dot product of two unit quaternions is 1 when they describe the same rotation,
            // so one comparison covers all four components.
            Assert.True(Quaternion.Dot(Diamond, entity.SceneObject.Rotation) > 1f - Tolerance);
        }
        else
        {
            var sphere = Assert.IsType<SphereCollider>(component.Collider);
            Assert.Equal(expectedShape.X, sphere.Radius);
            Assert.Equal(expectedShape.X, component.Radius);
            AssertClose(expectedCentre, sphere.Center);
            Assert.Equal(Quaternion.Identity, entity.SceneObject.Rotation);
        }
        Assert.Same(component.Collider, entity.SceneObject.GetComponent<Collider>());
        // A state that is not static leaves the object without an obstacle.
        Assert.Null(entity.SceneObject.GetComponent<NavMeshObstacle>());
        Assert.Equal(state, (State)component.GetValue());
    }

    // state, expected obstacle size, expected centre
    public static TheoryData<State, Vector3, Vector3> Obstacles => new()
    {
        { Sphere(0.4f, isStatic: true), new Vector3(0.4f), Vector3.Zero },
        { Box(2f, 1f, isStatic: true), new Vector3(2f, 1f, 2f), Vector3.Zero },
        { Box(2f, 1f, 0.5f, -0.5f, isStatic: true), new Vector3(2f, 1f, 2f), new Vector3(0.5f, -0.5f, 0f) },
        { Sphere(0.3f, 0.1f, 0.2f, isStatic: true), new Vector3(0.3f), new Vector3(0.1f, 0.2f, 0f) },
    };

    /// <summary>
    /// A box obstacle has the width and height of its collider but a depth of 2 instead of 1. A
    /// sphere obstacle uses the radius on each axis, so 0.4 gives (0.4, 0.4, 0.4).
    /// </summary>
    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_static_state_adds_a_carving_obstacle_of_its_shape(State state, Vector3 size, Vector3 centre)
    {
        var (entity, component) = NewCollider();

        component.AssignValue(state, entity, _ecs.World);

        var obstacle = Assert.IsType<NavMeshObstacle>(entity.SceneObject!.GetComponent<NavMeshObstacle>());
        AssertClose(size, obstacle.Size);
        AssertClose(centre, obstacle.Center);
        Assert.True(obstacle.Carving);
        Assert.True(obstacle.CarveOnlyStationary);
    }

    [Fact]
    public void A_static_state_assigned_again_resizes_the_one_obstacle()
    {
        var (entity, component) = NewCollider();

        component.AssignValue(Box(2f, 1f, isStatic: true), entity, _ecs.World);
        // The second static state must find the obstacle made by the first and resize it, or the
        // object would carry two.
        component.AssignValue(Box(3f, 4f, isStatic: true), entity, _ecs.World);

        var obstacle = Assert.Single(entity.SceneObject!.GetComponents<NavMeshObstacle>());
        AssertClose(new Vector3(3f, 4f, 2f), obstacle.Size);
    }

    /// <summary>
    /// A state of the same kind updates the existing collider in place. Size and centre follow the
    /// new state, but the material is set once, when the component first takes the collider, so the
    /// later low friction flag has no effect on it.
    /// </summary>
    [Fact]
    public void A_box_assigned_twice_keeps_its_collider_and_its_first_material()
    {
        var (entity, component) = NewCollider();

        component.AssignValue(Box(2f, 1f, highFriction: true), entity, _ecs.World);
        var first = Assert.IsType<BoxCollider>(component.Collider);
        Assert.Same(PhysicsCollider.GetPhysicsMaterial(true), first.SharedMaterial);

        component.AssignValue(Box(3f, 1.5f, 0.5f, 0f, highFriction: false), entity, _ecs.World);

        Assert.Same(first, component.Collider);
        Assert.Same(PhysicsCollider.GetPhysicsMaterial(true), first.SharedMaterial);
        AssertClose(new Vector3(3f, 1.5f, 1f), first.Size);
        AssertClose(new Vector3(0.5f, 0f, 0f), first.Center);
        Assert.Single(entity.SceneObject!.GetComponents<Collider>());
    }

    [Fact]
    public void A_sphere_after_a_box_replaces_the_box_and_takes_the_new_material()
    {
        var (entity, component) = NewCollider();
        component.AssignValue(Box(2f, 1f, highFriction: false), entity, _ecs.World);
        var box = Assert.IsType<BoxCollider>(component.Collider);

        // A different kind can't reuse the box, so a new collider is made, and with it the
        // material is chosen again from the new state.
        component.AssignValue(Sphere(0.4f, highFriction: true), entity, _ecs.World);
        // The step lets the destruction of the old box take effect before the object's colliders
        // are counted.
        _ecs.Step();

        Assert.True(box.IsDestroyed);
        var sphere = Assert.IsType<SphereCollider>(component.Collider);
        Assert.Same(PhysicsCollider.GetPhysicsMaterial(true), sphere.SharedMaterial);
        Assert.Same(sphere, Assert.Single(entity.SceneObject!.GetComponents<Collider>()));
        Assert.Equal(ColliderType.Sphere, component.ColliderType);
    }

    [Fact]
    public void A_collider_already_on_the_object_is_taken_rather_than_doubled()
    {
        var entity = _ecs.Manager.CreateEntity();
        // Added before the component, so the first assignment finds a collider of the right kind
        // and takes it over, setting both its radius and its material.
        var existing = entity.SceneObject!.AddBehaviour<SphereCollider>();
        var component = _ecs.Manager.AddComponent<PhysicsCollider>(entity);

        component.AssignValue(Sphere(0.7f), entity, _ecs.World);

        Assert.Same(existing, component.Collider);
        Assert.Equal(0.7f, existing.Radius);
        Assert.Same(PhysicsCollider.GetPhysicsMaterial(false), existing.SharedMaterial);
    }

    [Fact]
    public void Reset_destroys_the_collider_and_the_next_state_builds_a_fresh_one_in_the_same_frame()
    {
        var (entity, component) = NewCollider();
        component.AssignValue(Box(2f, 1f), entity, _ecs.World);
        // Held separately because Reset clears the component's reference, and the old collider's
        // end is checked later.
        var old = component.Collider!;

        component.Reset();

        Assert.Null(component.Collider);
        Assert.Equal(default(State), (State)component.GetValue());
        Assert.Equal(ColliderType.Box, component.ColliderType);

        // No frame has passed since Reset, so the old box may not be mistaken for a collider that
        // is free to take over; a new one has to be built.
        component.AssignValue(Box(1f, 1f), entity, _ecs.World);
        _ecs.Step();

        Assert.True(old.IsDestroyed);
        var fresh = Assert.IsType<BoxCollider>(component.Collider);
        Assert.NotSame(old, fresh);
        Assert.False(fresh.IsDestroyed);
        Assert.Same(fresh, entity.SceneObject!.GetComponent<BoxCollider>());
    }

    /// <summary>
    /// All three assignments happen before a step. The last one must not pick up the first box,
    /// which has already been given up, or the object would be left without a live collider after
    /// the frame.
    /// </summary>
    [Fact]
    public void Switching_box_sphere_box_in_one_frame_ends_with_a_live_box()
    {
        var (entity, component) = NewCollider();

        component.AssignValue(Box(2f, 1f), entity, _ecs.World);
        component.AssignValue(Sphere(0.5f), entity, _ecs.World);
        component.AssignValue(Box(2f, 1f), entity, _ecs.World);
        _ecs.Step();

        var box = Assert.IsType<BoxCollider>(component.Collider);
        Assert.False(box.IsDestroyed);
        Assert.Same(box, Assert.Single(entity.SceneObject!.GetComponents<Collider>()));
    }

    /// <summary>
    /// The getters and setters cast the collider to the kind they need. With no collider yet,
    /// reading either one throws the same InvalidCastException as reading from the wrong kind.
    /// </summary>
    [Fact]
    public void Radius_needs_a_sphere_and_size_needs_a_box()
    {
        var (entity, component) = NewCollider();
        Assert.Throws<InvalidCastException>(() => component.Radius);
        Assert.Throws<InvalidCastException>(() => component.Size);

        component.AssignValue(Box(2f, 1f), entity, _ecs.World);
        Assert.Throws<InvalidCastException>(() => component.Radius);
        Assert.Throws<InvalidCastException>(() => component.Radius = 1f);
        component.Size = new Vector2(4f, 5f);
        // Setting the two-dimensional Size keeps the depth of 1.
        Assert.Equal(new Vector3(4f, 5f, 1f), ((BoxCollider)component.Collider!).Size);

        component.AssignValue(Sphere(0.4f), entity, _ecs.World);
        Assert.Throws<InvalidCastException>(() => component.Size);
        Assert.Throws<InvalidCastException>(() => component.Size = Vector2.One);
        component.Radius = 0.9f;
        Assert.Equal(0.9f, ((SphereCollider)component.Collider!).Radius);
    }

    /// <summary>
    /// Each flag value maps to one material instance that colliders share, so a change made to it
    /// would reach the others that hold it.
    /// </summary>
    [Fact]
    public void The_shared_materials_have_the_two_friction_rows_and_are_made_once()
    {
        var high = PhysicsCollider.GetPhysicsMaterial(true);
        var low = PhysicsCollider.GetPhysicsMaterial(false);

        Assert.Same(high, PhysicsCollider.GetPhysicsMaterial(true));
        Assert.Same(low, PhysicsCollider.GetPhysicsMaterial(false));
        Assert.Equal((PhysicsMaterialCombine.Maximum, 1f, 1f), (high.FrictionCombine, high.DynamicFriction, high.StaticFriction));
        Assert.Equal((PhysicsMaterialCombine.Minimum, 0f, 0f), (low.FrictionCombine, low.DynamicFriction, low.StaticFriction));
    }

    [Fact]
    public void A_command_buffer_adds_the_collider_with_its_state_at_playback()
    {
        var entity = _ecs.Manager.CreateEntity();
        // Mirrors the object before playback, since the shape is derived at the moment the state
        // is applied.
        entity.SceneObject!.LocalScale = new Vector3(-1f, 1f, 1f);
        var buffer = new CommandBuffer();
        var state = Box(2f, 1f, 0.5f, 0.25f, isStatic: true, highFriction: true);

        buffer.AddComponent<PhysicsCollider, State>(entity, state);
        // Recording alone must not touch the scene object; the collider appears at playback.
        Assert.Null(entity.SceneObject.GetComponent<Collider>());
        buffer.Playback(_ecs.Manager);

        var component = _ecs.Manager.GetComponent<PhysicsCollider>(entity);
        var box = Assert.IsType<BoxCollider>(component.Collider);
        AssertClose(new Vector3(-1f, 2f, 1f), box.Size);
        // The obstacle follows the mirrored box, (-1, 2), with its own depth of 2.
        AssertClose(new Vector3(-1f, 2f, 2f), entity.SceneObject.GetComponent<NavMeshObstacle>()!.Size);
        Assert.Same(PhysicsCollider.GetPhysicsMaterial(true), box.SharedMaterial);
        Assert.Equal(state, (State)component.GetValue());
    }

    [Fact]
    public void The_stream_form_applies_a_state_as_the_boxed_form_does()
    {
        var (entity, component) = NewCollider();
        var state = Box(2f, 1f, 0.5f, 0.25f, isStatic: true, highFriction: true);
        var stream = new NativeStream(32);
        // This overload takes its value from the stream and not as an argument, so the state has
        // to be written before the call.
        stream.Write(state);

        component.AssignValue(ref stream, entity, _ecs.World);

        Assert.Equal(state, (State)component.GetValue());
        AssertClose(new Vector3(2f, 1f, 1f), Assert.IsType<BoxCollider>(component.Collider).Size);
        Assert.NotNull(entity.SceneObject!.GetComponent<NavMeshObstacle>());
    }

    /// <summary>
    /// The removal and the new add are played back together with no step between them. The add must
    /// build its own collider and not adopt the one that the removal has just given up.
    /// </summary>
    [Fact]
    public void Removing_the_component_destroys_its_collider_and_adding_it_again_in_the_same_frame_builds_a_live_one()
    {
        var entity = _ecs.Manager.CreateEntity();
        var buffer = new CommandBuffer();
        buffer.AddComponent<PhysicsCollider, State>(entity, Sphere(0.5f));
        buffer.Playback(_ecs.Manager);
        // Kept here because the component it is read from is removed below.
        var first = _ecs.Manager.GetComponent<PhysicsCollider>(entity).Collider!;

        buffer = new CommandBuffer();
        // The removal is recorded ahead of the add, so playback ends with the component present.
        buffer.RemoveComponent<PhysicsCollider>(entity);
        buffer.AddComponent<PhysicsCollider, State>(entity, Sphere(0.6f));
        buffer.Playback(_ecs.Manager);
        _ecs.Step();

        Assert.True(first.IsDestroyed);
        var second = Assert.IsType<SphereCollider>(_ecs.Manager.GetComponent<PhysicsCollider>(entity).Collider);
        Assert.False(second.IsDestroyed);
        // The radius of 0.6 belongs to the second state, so nothing of the first one was carried
        // over.
        Assert.Equal(0.6f, second.Radius);
    }
}
