/*
 * Adapts FollowCamera to the interface CameraSystem works through. The properties read the camera
 * at each call and cache nothing.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Camera;

/// <summary>The tracker over the scene's follow camera.</summary>
public sealed class CameraRigTargetTracker : ICameraTargetTracker
{
    private readonly FollowCamera _followCamera;

    public CameraRigTargetTracker(FollowCamera followCamera)
    {
        ArgumentNullException.ThrowIfNull(followCamera);
        _followCamera = followCamera;
    }

    public Vector2 CameraPosition => _followCamera.Position;

    public float OrthographicSize => _followCamera.OrthographicSize;

    public float Aspect => _followCamera.Aspect;

    /// <summary>
    /// CameraSystem calls this once, in its constructor, and from then on moves the target object.
    /// </summary>
    public void SetTarget(SceneObject target) => _followCamera.Target = target;
}
