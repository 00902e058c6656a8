using System.Numerics;

namespace Engine.Scene;

/// <summary>Where a press of the pointer landed: the window pixel (y down) and the point of the drawing plane under it.</summary>
public readonly record struct ScenePointerDown(Vector2 ScreenPosition, Vector2 WorldPoint);

/// <summary>
/// A behaviour told when the pointer goes down over a <see cref="PolygonCollider2D"/> of its object, when that object
/// is the top-most one hit.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(in ScenePointerDown pointer);
}
