using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Wyldra.Stage;
using PhysicsColliderState = Kestrune.Ecs.Physics.PhysicsCollider.PhysicsColliderState;

namespace Wyldra.Movement;

/// <summary>Gives entities their collider from a collider row, and moving ones their body and movement record.</summary>
public static class PhysicsObjectFactory
{
    private static readonly Action<IComponentData> MakeTrigger = static component =>
    {
        var collider = ((PhysicsCollider)component).Collider;
        if (collider is not null) collider.IsTrigger = true;
    };

    /// <summary>A collider of the row's shape on the interactable layer. A trigger-only collider is never static.</summary>
    public static void Construct(ColliderConstants collider, bool isStatic, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        var state = new PhysicsColliderState(
            collider.Type,
            collider.Type == ColliderType.Box ? collider.BoxSize : new(collider.SphereRadius, 0f),
            collider.Offset,
            isStatic && !collider.TriggerOnly,
            collider.HighFriction);
        commandBuffer.AddComponent<PhysicsCollider, PhysicsColliderState>(entity, state);
        commandBuffer.SetEntityLayer(entity, PhysicsLayers.INTERACTABLE);
        if (collider.TriggerOnly) commandBuffer.SetComponent<PhysicsCollider>(entity, MakeTrigger);
    }

    /// <summary>A moving collider with a rigid body and the movement record.</summary>
    public static void Construct(ColliderConstants collider, MovementConstants movement, Entity entity, CommandBuffer commandBuffer)
    {
        Construct(collider, isStatic: false, entity, commandBuffer);
        commandBuffer.AddComponent<PhysicsVelocity>(entity);
        commandBuffer.AddComponent<MovementConstantsData, MovementConstantsUnmanaged>(entity, movement.AsUnmanaged(Kestrune.Collections.AllocatorKind.Persistent));
    }
}
