using System.Numerics;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// A body moved by the world's fixed step. Kinematic bodies go where <see cref="MovePosition"/> says;
/// dynamic bodies follow their velocity on the axes their constraints leave free and are blocked by their
/// first sphere collider. There is no gravity or rotation in the 2.5D world: <see cref="UseGravity"/>,
/// <see cref="AngularVelocity"/> and <see cref="Interpolation"/> are stored for scene data only.
/// </summary>
public sealed class Rigidbody : SceneBehaviour
{
    private bool _isKinematic;
    private Vector3 _moveTarget;

    internal PhysicsWorld? World;

    /// <summary>The world's colliders attached to this body, in the order they joined.</summary>
    internal List<Collider> Colliders = [];

    /// <summary>Where the contacts of the last step sit in the world's contact array, this body's side first.</summary>
    internal int ContactFirst;
    internal int ContactCount;

    /// <summary>The contact pass that last wrote <see cref="ContactFirst"/> and <see cref="ContactCount"/>.</summary>
    internal long ContactPass;

    public Vector3 LinearVelocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    /// <summary>
    /// Whether the body's colliders meet anything: with it off they take part in no contact (held ones end at the
    /// next step), block no body and are not blocked; queries still find them.
    /// </summary>
    public bool DetectCollisions { get; set; } = true;

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Rendering follows the transform, so interpolation changes nothing.</summary>
    public RigidbodyInterpolation Interpolation { get; set; }

    /// <summary>Every body is swept in sub-steps no longer than half its radius, whatever this says.</summary>
    public CollisionDetectionMode CollisionDetectionMode { get; set; }

    /// <summary>Whether every rotation is frozen; setting it freezes or frees the three rotations only.</summary>
    public bool FreezeRotation
    {
        get => (Constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value
            ? Constraints | RigidbodyConstraints.FreezeRotation
            : Constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>A kinematic body is moved only by <see cref="MovePosition"/>; its colliders sit in the static grid.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            World?.BodyChanged(this);
        }
    }

    /// <summary>The body's world position.</summary>
    public Vector3 Position => SceneObject.Position;

    /// <summary>Set when <see cref="MovePosition"/> asked for a place the next step has not taken yet.</summary>
    public bool HasMoveTarget { get; private set; }

    public Vector3 MoveTarget => _moveTarget;

    /// <summary>Asks the next fixed step to place the body at <paramref name="position"/>.</summary>
    public void MovePosition(Vector3 position)
    {
        _moveTarget = position;
        HasMoveTarget = true;
    }

    /// <summary>The pending target, cleared; for the fixed step.</summary>
    internal bool TakeMoveTarget(out Vector3 target)
    {
        target = _moveTarget;
        bool had = HasMoveTarget;
        HasMoveTarget = false;
        return had;
    }

    protected override void OnEnable() => PhysicsWorld.Current.AddBody(this);

    protected override void OnDisable() => World?.RemoveBody(this);

    /// <summary>The sphere that moves and blocks the body: its first solid sphere collider with a usable pose.</summary>
    internal SphereCollider? FindShape()
    {
        foreach (var collider in Colliders)
        {
            if (collider is SphereCollider sphere && !sphere.IsTrigger && sphere.PoseValid && sphere.WorldRadius > 0f && float.IsFinite(sphere.WorldRadius))
                return sphere;
        }
        return null;
    }

    internal void AttachCollider(Collider collider) => Colliders.Add(collider);

    internal void DetachCollider(Collider collider) => Colliders.Remove(collider);

    protected override void OnCloned(SceneBehaviour original)
    {
        World = null;
        Colliders = [];
        ContactFirst = ContactCount = 0;
        ContactPass = 0;
        HasMoveTarget = false;
    }
}
