using System.Numerics;

namespace Engine.Physics;

/// <summary>One contact of the body step as the contact handlers see it.</summary>
public readonly record struct Collision(Collider Collider, Collider OtherCollider, Vector3 Normal, float Depth)
{
    public Rigidbody? Rigidbody => OtherCollider.AttachedRigidbody;
}
