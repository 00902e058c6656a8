/*
 * Checks what PhysicsObjectFactory makes of a collider row, on its own and together with a
 * movement row. The factory records its components into a command buffer, so each test plays the
 * buffer back before it reads the entity. The table in Rows covers the choices that depend on the
 * row's type, its trigger flag and the static argument.
 */
using System.Numerics;
using Kestrune.Collections;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Movement;
using Wyldra.Stage;
using PhysicsColliderState = Kestrune.Ecs.Physics.PhysicsCollider.PhysicsColliderState;

namespace Wyldra.Tests.Movement;

public sealed class PhysicsObjectFactoryTests : WorldFixture
{
    private Entity Build(ColliderConstants row, bool isStatic)
    {
        var entity = Manager.CreateEntity();
        var buffer = new CommandBuffer();
        PhysicsObjectFactory.Construct(row, isStatic, entity, buffer);
        buffer.Playback(Manager);
        return entity;
    }

    /// <summary>
    /// Each entry holds the row, the static argument, the expected collider state and whether the
    /// collider is a trigger. The first asks for a static collider and still expects false, because
    /// TriggerOnly wins. The last holds a radius of 9 that a box must ignore, and its offset must
    /// be carried over unchanged.
    /// </summary>
    public static TheoryData<ColliderConstants, bool, PhysicsColliderState, bool> Rows => new()
    {
        // A trigger never blocks, so it is never static.
        {
            new ColliderConstants { Id = "IT_Stone", Type = ColliderType.Sphere, SphereRadius = 0.25f, TriggerOnly = true }, true,
            new PhysicsColliderState(ColliderType.Sphere, new Vector2(0.25f, 0f), Vector2.Zero, false, false), true
        },
        // A sphere's dimensions are its radius, whatever box size the row also holds.
        {
            new ColliderConstants { Id = "CO_Ball", Type = ColliderType.Sphere, SphereRadius = 0.4f, BoxSize = new Vector2(2f, 2f), HighFriction = true }, true,
            new PhysicsColliderState(ColliderType.Sphere, new Vector2(0.4f, 0f), Vector2.Zero, true, true), false
        },
        {
            new ColliderConstants { Id = "CO_PushBlock", Type = ColliderType.Box, SphereRadius = 9f, BoxSize = new Vector2(1.4f, 1.4f), Offset = new Vector2(0.35f, 0.35f) }, false,
            new PhysicsColliderState(ColliderType.Box, new Vector2(1.4f, 1.4f), new Vector2(0.35f, 0.35f), false, false), false
        },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_becomes_its_collider_state_on_the_interactable_layer(ColliderConstants row, bool isStatic, PhysicsColliderState expected, bool trigger)
    {
        var entity = Build(row, isStatic);

        var collider = Get<PhysicsCollider>(entity);
        Assert.Equal(expected, (PhysicsColliderState)collider.GetValue());
        // The trigger flag is not among the values of the saved state, so it is read from the live
        // collider.
        Assert.Equal(trigger, collider.Collider!.IsTrigger);
        Assert.Equal(PhysicsLayers.INTERACTABLE, entity.SceneObject!.Layer);
    }

    [Fact]
    public void The_moving_form_adds_a_body_and_the_converted_movement_record_to_a_collider_that_is_not_static()
    {
        var entity = Manager.CreateEntity();
        var buffer = new CommandBuffer();
        var movement = new MovementConstants { Id = "PC_Player", MaxSpeed = 3f, RampSeed = 1.5f, AxisMultipliers = Vector2.One };

        // This overload takes a movement row where the other takes the static argument, and its
        // collider comes out as not static.
        PhysicsObjectFactory.Construct(new ColliderConstants { Id = "PC_Player", SphereRadius = 0.3f }, movement, entity, buffer);
        buffer.Playback(Manager);

        Assert.False(((PhysicsColliderState)Get<PhysicsCollider>(entity).GetValue()).Static);
        Assert.NotNull(Get<PhysicsVelocity>(entity).Body);
        // The stored record must equal the row's own conversion, in which the written id has
        // become the mapped one.
        Assert.Equal(movement.AsUnmanaged(AllocatorKind.Persistent), Get<MovementConstantsData>(entity).Value);
        Assert.Equal(MapToIdAttribute.MapType("PC_Player"), Get<MovementConstantsData>(entity).Value.Id);
    }
}
