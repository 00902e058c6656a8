using System.Numerics;
using Kestrune.ECS;

namespace Kestrune.Ecs.Physics;

/// <summary>How fast an entity moves, whatever moves it: a rigid body here, a navigation agent elsewhere.</summary>
public abstract class Velocity : IComponentData
{
    public virtual void Reset() { }

    public virtual void RemapEntity(EntityId oldEntity, EntityId newEntity) { }

    public abstract Vector3 CurrentVelocity { get; }

    /// <summary>The entity walks under its own navigation.</summary>
    public abstract bool Walking { get; }
}
