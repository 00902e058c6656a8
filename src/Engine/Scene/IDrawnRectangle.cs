using System.Numerics;

namespace Engine.Scene;

/// <summary>
/// A behaviour that covers a rectangle of the drawing plane, such as a sprite: the shape a
/// <see cref="PolygonCollider2D"/> without points of its own takes.
/// </summary>
public interface IDrawnRectangle
{
    /// <summary>The rectangle in world units, or false while nothing is drawn.</summary>
    bool TryGetDrawnRectangle(out Vector2 min, out Vector2 max);
}
