using System.Numerics;
using Engine.Physics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Kestrune.Ecs.Physics;

/// <summary>
/// Owns the rigid body of its entity's scene object. The body moves only in the ground plane and never turns;
/// its linear velocity is the component's value and is saved with the entity.
/// </summary>
public sealed class PhysicsVelocity : Velocity, ISerializableValueComponentData<Vector3>, IStartUpComponent, ICleanupComponent
{
    internal const RigidbodyConstraints Moving = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
    internal const RigidbodyConstraints Held = RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotation;

    /// <summary>The body this component owns, from <see cref="StartUp"/> on.</summary>
    public Rigidbody? Body { get; set; }

    public Vector3 Linear
    {
        get => RequireBody().LinearVelocity;
        set => RequireBody().LinearVelocity = value;
    }

    /// <summary>False holds the body in place on every axis; true frees it in the ground plane again.</summary>
    public bool MovementEnabled
    {
        set => RequireBody().Constraints = value ? Moving : Held;
    }

    public override Vector3 CurrentVelocity => Linear;

    public override bool Walking => false;

    public void StartUp(Entity entity, World world)
    {
        var owner = entity.SceneObject
            ?? throw new InvalidOperationException($"{entity} has no scene object for its rigid body");
        var body = OwnedBehaviours.GetOrAdd<Rigidbody>(owner);
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.Constraints = Moving;
        Body = body;
    }

    public void AssignValue(ref NativeStream stream, Entity entity, World world) => OnAssignValue(stream.Read<Vector3>());

    public void AssignValue(object value, Entity entity, World world) =>
        OnAssignValue(ValueComponentData<Vector3>.Unbox(value, GetType()));

    public object GetValue() => Linear;

    public Vector3 GetTypedValue() => Linear;

    public void AssignTypedValue(Vector3 value, Entity entity, World world) => OnAssignValue(value);

    public void Cleanup(Entity entity, World world)
    {
        if (Body is not null) OwnedBehaviours.Destroy(Body);
    }

    private void OnAssignValue(Vector3 value) => Linear = value;

    private Rigidbody RequireBody() =>
        Body ?? throw new InvalidOperationException("PhysicsVelocity has no rigid body: add it through the entity manager");
}
