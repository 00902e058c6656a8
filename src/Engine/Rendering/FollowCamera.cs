using System.Numerics;
using Engine.Core;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Moves its camera's object towards a target object on the drawing plane, critically damped: the camera
/// closes in without overshooting, and the exact solution of the spring makes the path the same at any frame
/// rate. The lens (orthographic size) is a setting of this behaviour; the aspect is the window's.
/// </summary>
public sealed class FollowCamera : SceneBehaviour
{
    public const float DefaultTimeConstant = 0.15f;
    public const float DefaultOrthographicSize = 5.5f;

    private Camera? _camera;
    private float _timeConstant = DefaultTimeConstant;
    private float _orthographicSize = DefaultOrthographicSize;
    private Vector2 _velocity;

    /// <summary>The object followed; none (or a destroyed one) leaves the camera where it is.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Seconds; 1 / the spring's angular frequency. 0 sticks to the target.</summary>
    public float TimeConstant
    {
        get => _timeConstant;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time constant must be a finite number of seconds, 0 or more");
            _timeConstant = value;
        }
    }

    /// <summary>Half the view height in drawing units, given to the camera.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be a finite number above 0");
            _orthographicSize = value;
            if (_camera is not null) _camera.OrthographicSize = value;
        }
    }

    /// <summary>Width over height of the window the camera last drew to.</summary>
    public float Aspect => Camera.Aspect;

    /// <summary>The camera's current point on the drawing plane (it lags the target).</summary>
    public Vector2 Position
    {
        get
        {
            var p = SceneObject.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    public Vector2 Velocity => _velocity;

    /// <summary>The camera on the same object; one is added when the object has none.</summary>
    public Camera Camera
    {
        get
        {
            if (_camera is null || _camera.IsDestroyed)
            {
                _camera = SceneObject.GetComponent<Camera>() ?? SceneObject.AddBehaviour<Camera>();
                _camera.OrthographicSize = _orthographicSize;
            }
            return _camera;
        }
    }

    /// <summary>Puts the camera on the target at once, at rest (after a teleport or a stage change).</summary>
    public void SnapToTarget()
    {
        if (!TryGetTarget(out var target)) return;
        Place(target);
        _velocity = Vector2.Zero;
    }

    /// <summary>Advances the follow by <paramref name="deltaTime"/> seconds towards where the target is now.</summary>
    public void Follow(float deltaTime)
    {
        if (!(deltaTime > 0f) || !TryGetTarget(out var target)) return;
        if (_timeConstant == 0f)
        {
            Place(target);
            _velocity = Vector2.Zero;
            return;
        }
        // x(t) = (x0 + (v0 + w x0) t) e^(-w t), v(t) = (v0 - w (v0 + w x0) t) e^(-w t), x measured from the target.
        float w = 1f / _timeConstant;
        var offset = Position - target;
        var drive = _velocity + w * offset;
        float decay = MathF.Exp(-w * deltaTime);
        var next = (offset + drive * deltaTime) * decay;
        _velocity = (_velocity - w * deltaTime * drive) * decay;
        Place(target + next);
    }

    protected override void Awake() => _ = Camera;

    protected override void LateUpdate() => Follow(Time.DeltaTime);

    private bool TryGetTarget(out Vector2 target)
    {
        var o = Target;
        if (o is null || o.IsDestroyed)
        {
            target = default;
            return false;
        }
        var p = o.Position;
        target = new Vector2(p.X, p.Y);
        return true;
    }

    // The camera keeps its own z: only the drawing plane's x and y follow.
    private void Place(Vector2 point)
    {
        var p = SceneObject.Position;
        SceneObject.Position = new Vector3(point.X, point.Y, p.Z);
    }
}
