using System.Numerics;
using Engine.Scene;

namespace Wyldra.Animation;

/// <summary>
/// Holds its object at a fixed point of a rig part, turned with it, after every frame's updates. A hand's item
/// follows its arm this way while staying outside the rig's front and back sides, so it still shows when the
/// side its arm belongs to is switched off.
/// </summary>
public sealed class PartFollower : SceneBehaviour
{
    /// <summary>Set in the template.</summary>
    public SceneObject? Part { get; set; }

    /// <summary>Set in the template: the point in the part's own space.</summary>
    public Vector3 Offset { get; set; }

    protected override void LateUpdate()
    {
        if (Part is not { IsDestroyed: false } part) return;
        SceneObject.Position = part.TransformPoint(Offset);
        SceneObject.Rotation = part.Rotation;
    }
}
