using System.Numerics;

namespace Engine.Rendering;

/// <summary>The rectangle a renderer draws over now, in drawing units: a sprite's placed picture, a mesh's bounds, a rig part's picture.</summary>
public static class RendererArea
{
    /// <summary>False when the renderer is gone, of another kind, or draws nothing.</summary>
    public static bool TryGet(IRenderer? renderer, out RectF area)
    {
        area = default;
        switch (renderer)
        {
            case SpriteRenderer { IsDestroyed: false, Sprite: { } sprite } spriteRenderer:
                var position = spriteRenderer.SceneObject.Position;
                var scale = spriteRenderer.SceneObject.LossyScale;
                // A mirrored sprite's rectangle comes back with its sides swapped.
                var placed = sprite.Place(new Vector2(position.X, position.Y), new Vector2(scale.X, scale.Y));
                area = RectF.Bounds(placed.Min, placed.Max);
                return true;
            case MeshRenderer { IsDestroyed: false, SharedMesh: not null } mesh:
                var bounds = mesh.WorldBounds;
                area = RectF.Bounds(new Vector2(bounds.Min.X, bounds.Min.Y), new Vector2(bounds.Max.X, bounds.Max.Y));
                return true;
            case PartRenderer { IsDestroyed: false } part:
                return part.TryGetDrawnBounds(out area);
            default:
                return false;
        }
    }
}
