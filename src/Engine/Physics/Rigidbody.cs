using System.Numerics;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// A body moved by the world's fixed step. Kinematic bodies go where <see cref="MovePosition"/> says;
/// dynamic bodies follow their velocity on the axes their constraints leave free.
/// </summary>
public sealed class Rigidbody : SceneBehaviour
{
    private bool _isKinematic;
    private Vector3 _moveTarget;

    internal PhysicsWorld? World;
    internal int WorldSlot = -1;

    public Vector3 LinearVelocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    public RigidbodyConstraints Constraints { get; set; }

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

    protected override void OnCloned(SceneBehaviour original)
    {
        World = null;
        WorldSlot = -1;
        HasMoveTarget = false;
    }
}
