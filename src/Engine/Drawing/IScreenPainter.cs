
namespace Engine.Drawing;

/// <summary>Immediate screen drawing in pixels, origin top left.</summary>
public interface IScreenPainter
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    void FillRect(float x, float y, float width, float height, Color color);

    /// <summary>Text of <paramref name="size"/> pixels, its top left corner at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    void DrawText(string text, float x, float y, int size, Color color);
}
