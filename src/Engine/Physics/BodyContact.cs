using System.Numerics;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// One contact a body holds between steps: its sphere, the other collider, and the objects whose handlers
/// hear about it (a collider's body's object, else its own), kept so an exit still reaches them after a
/// collider has left the world.
/// </summary>
internal readonly record struct BodyContact(
    Collider Self,
    Collider Other,
    SceneObject SelfObject,
    SceneObject OtherObject,
    Vector3 Normal,
    float Depth,
    bool IsTrigger);

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}

internal readonly record struct ContactEvent(ContactPhase Phase, BodyContact Contact);
