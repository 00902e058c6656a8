using System.Numerics;
using Engine.Scene;

namespace Wyldra.Animation;

/// <summary>
/// The tap area of a character's rig: a trigger 2D collider over the rig's drawn bounds, so a press on the character
/// can use the building it stands for.
/// </summary>
public static class RigTapArea
{
    /// <summary>The biped's drawn bounds from its feet: a little wider than its 0.55 units and taller than its 1.1.</summary>
    public static readonly Vector2[] Biped = [new(-0.32f, 0f), new(0.32f, 0f), new(0.32f, 1.15f), new(-0.32f, 1.15f)];

    public static PolygonCollider2D Add(SceneObject root, Vector2[] outline)
    {
        ArgumentNullException.ThrowIfNull(root);
        var collider = root.AddBehaviour<PolygonCollider2D>();
        collider.IsTrigger = true;
        collider.Points = [.. outline];
        return collider;
    }
}
