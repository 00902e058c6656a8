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
        var self = SceneObject;
        if (self.Parent is { } parent && TryPoseIn(parent, part, out var pose, out var rotation))
        {
            // Read in the shared parent's space, a part that holds still gives the same values as the rig walks,
            // so the hand is not moved (nor the rig's pose touched) by the rounding of a round trip through the world.
            self.LocalPosition = Vector3.Transform(Offset, pose);
            self.LocalRotation = rotation;
            return;
        }
        self.Position = part.TransformPoint(Offset);
        self.Rotation = part.Rotation;
    }

    // The part's pose relative to an ancestor of it; false when it is not below that ancestor.
    private static bool TryPoseIn(SceneObject ancestor, SceneObject part, out Matrix4x4 pose, out Quaternion rotation)
    {
        pose = part.LocalMatrix;
        rotation = part.LocalRotation;
        for (var o = part.Parent; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, ancestor)) return true;
            pose *= o.LocalMatrix;
            rotation = o.LocalRotation * rotation;
        }
        return false;
    }
}
