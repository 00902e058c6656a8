using Engine.Drawing;

namespace Engine.Rendering;

/// <summary>A drawing surface that can also draw the world: textured quads, triangles and lines in drawing units, seen through a camera.</summary>
public interface IWorldSurface : IDrawSurface
{
    void BeginWorld(in CameraView view);
    void DrawItem(in DrawItem item);
    void DrawLine(in DebugLine line);
    void EndWorld();
}
