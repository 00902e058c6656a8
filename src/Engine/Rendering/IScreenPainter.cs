using Engine.Drawing;

namespace Engine.Rendering;

/// <summary>Immediate screen drawing in pixels, origin top left.</summary>
public interface IScreenPainter
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    void FillRect(float x, float y, float width, float height, Color color);
}
