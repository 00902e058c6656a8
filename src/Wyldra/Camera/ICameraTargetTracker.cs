using System.Numerics;
using Engine.Scene;

namespace Wyldra.Camera;

/// <summary>What the game needs of the follow camera: where it is, what it shows, and what it follows.</summary>
public interface ICameraTargetTracker
{
    /// <summary>The camera's current point on the drawing plane.</summary>
    Vector2 CameraPosition { get; }

    /// <summary>Half the view height in drawing units.</summary>
    float OrthographicSize { get; }

    /// <summary>Width over height of the view.</summary>
    float Aspect { get; }

    void SetTarget(SceneObject target);
}
