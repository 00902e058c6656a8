/*
 * Checks how a PhysicsVelocity component drives the Rigidbody on its entity's scene object, from
 * start-up through constraints and value access to serializing and removal. Most tests add the
 * component through the fixture's manager and then compare it with the body, because the two must
 * agree. The last test builds the component by hand to see how it behaves with no body. xUnit
 * makes a new instance of the class for each test, so each one works on its own fixture, disposed
 * afterwards.
 */
using System.Numerics;
using Engine.Physics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.Ecs.Physics;
using EcsFixture = Kestrune.Tests.ECS.EcsFixture;

namespace Kestrune.Tests.Ecs.Physics;

public sealed class PhysicsVelocityTests : IDisposable
{
    private readonly EcsFixture _ecs = new();

    public void Dispose() => _ecs.Dispose();

    private (Entity Entity, PhysicsVelocity Component) NewVelocity()
    {
        var entity = _ecs.Manager.CreateEntity();
        return (entity, _ecs.Manager.AddComponent<PhysicsVelocity>(entity));
    }

    [Fact]
    public void Start_up_gives_a_body_without_gravity_that_moves_only_in_the_ground_plane()
    {
        var (entity, velocity) = NewVelocity();

        // The body is read with no Step in between, so start-up has to be finished by the time
        // AddComponent returns.
        var body = Assert.IsType<Rigidbody>(velocity.Body);
        Assert.Same(body, entity.SceneObject!.GetComponent<Rigidbody>());
        Assert.False(body.UseGravity);
        Assert.True(body.FreezeRotation);
        Assert.Equal(120, (int)body.Constraints);
        Assert.False(velocity.Walking);
    }

    [Fact]
    public void Start_up_takes_the_body_already_on_the_object()
    {
        var entity = _ecs.Manager.CreateEntity();
        // The body is there before the component, so start-up must adopt it and still apply its
        // own settings to it. A second Rigidbody would fail the Assert.Single below.
        var existing = entity.SceneObject!.AddBehaviour<Rigidbody>();

        var velocity = _ecs.Manager.AddComponent<PhysicsVelocity>(entity);

        Assert.Same(existing, velocity.Body);
        Assert.Single(entity.SceneObject.GetComponents<Rigidbody>());
        Assert.False(existing.UseGravity);
        Assert.Equal(120, (int)existing.Constraints);
    }

    [Fact]
    public void Switching_movement_off_holds_every_axis_and_on_again_restores_the_start_up_constraints()
    {
        var (_, velocity) = NewVelocity();

        velocity.MovementEnabled = false;
        // 126 is the start-up value 120 with the bits 2 and 4 added, so switching movement on
        // again has to clear just those two.
        Assert.Equal(126, (int)velocity.Body!.Constraints);

        velocity.MovementEnabled = true;
        Assert.Equal(120, (int)velocity.Body.Constraints);
    }

    [Fact]
    public void Linear_value_and_current_velocity_are_the_body_velocity()
    {
        var (entity, velocity) = NewVelocity();
        var v = new Vector3(1.5f, -2f, 0.25f);

        velocity.Linear = v;
        Assert.Equal(v, velocity.Body!.LinearVelocity);
        Assert.Equal(v, velocity.Linear);
        Assert.Equal(v, velocity.CurrentVelocity);
        Assert.Equal(v, (Vector3)velocity.GetValue());

        velocity.AssignValue(new Vector3(3f, 4f, 0f), entity, _ecs.World);
        Assert.Equal(new Vector3(3f, 4f, 0f), velocity.Body.LinearVelocity);
        // The value arrives boxed and must be a Vector3 exactly; a Vector2 is not converted.
        Assert.Throws<InvalidCastException>(() => velocity.AssignValue(new Vector2(1f, 1f), entity, _ecs.World));

        // The vector is written and read back through one stream with no rewind in between, and it
        // differs from the value assigned before, so a stale velocity would show.
        var stream = new NativeStream(16);
        stream.Write(new Vector3(-1f, 0f, 2f));
        velocity.AssignValue(ref stream, entity, _ecs.World);
        Assert.Equal(new Vector3(-1f, 0f, 2f), velocity.Linear);
    }

    [Fact]
    public void Saving_and_restoring_through_the_serializable_form_brings_the_velocity_back()
    {
        var (entity, saved) = NewVelocity();
        saved.Linear = new Vector3(0.5f, 0.75f, 0f);
        ISerializableComponentData form = saved;

        var value = form.Serialize();
        Assert.Equal(typeof(Vector3), form.GetValueType());
        Assert.False(form.IsSingleton());
        Assert.False(form.IsPlayerSingleton());

        // Restoring onto a second entity shows that the value travels in the serialized form and
        // not through a shared body.
        var (other, restored) = NewVelocity();
        ((ISerializableComponentData)restored).Deserialize(value!, other, _ecs.World);

        Assert.Equal(new Vector3(0.5f, 0.75f, 0f), restored.Linear);
        Assert.NotSame(saved.Body, restored.Body);
        Assert.Equal(new Vector3(0.5f, 0.75f, 0f), saved.Linear);
    }

    [Fact]
    public void Removing_the_component_destroys_the_body_and_adding_it_again_in_the_same_frame_gives_a_live_one()
    {
        var (entity, velocity) = NewVelocity();
        var first = velocity.Body!;

        _ecs.Manager.RemoveComponent<PhysicsVelocity>(entity);
        // Added before the step, while the first body may still be on the object. Taking that body
        // over would leave the component with a destroyed one, which the checks after the step
        // rule out.
        var again = _ecs.Manager.AddComponent<PhysicsVelocity>(entity);
        _ecs.Step();

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, again.Body);
        Assert.False(again.Body!.IsDestroyed);
        Assert.Same(again.Body, entity.SceneObject!.GetComponent<Rigidbody>());
    }

    [Fact]
    public void Without_a_body_the_velocity_is_refused_with_a_plain_error()
    {
        // Made without the manager, so no start-up has run and there is no body. Cleanup must
        // still return normally, as a throw there would fail the test.
        var velocity = new PhysicsVelocity();
        Assert.Throws<InvalidOperationException>(() => velocity.Linear);
        Assert.Throws<InvalidOperationException>(() => velocity.MovementEnabled = true);
        velocity.Cleanup(Entity.NULL, _ecs.World);
    }
}
