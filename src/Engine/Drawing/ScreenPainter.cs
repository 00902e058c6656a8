
namespace Engine.Drawing;

/// <summary>Paints onto the frame's surface: a Raylib rectangle in the window, a recorded command headless.</summary>
internal sealed class ScreenPainter : IScreenPainter
{
    public IDrawSurface? Surface { get; set; }

    public int ScreenWidth => Target.Width;
    public int ScreenHeight => Target.Height;

    public void FillRect(float x, float y, float width, float height, Color color) => Target.FillRect(x, y, width, height, color);

    public void DrawText(string text, float x, float y, int size, Color color) => Target.DrawText(text, x, y, size, color);

    private IDrawSurface Target => Surface ?? throw new InvalidOperationException("Immediate drawing happens only while a frame is drawn");
}
