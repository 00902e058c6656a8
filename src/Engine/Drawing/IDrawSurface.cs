namespace Engine.Drawing;

/// <summary>The immediate drawing surface of one frame, in screen pixels (origin top left).</summary>
public interface IDrawSurface
{
    int Width { get; }
    int Height { get; }
    void Clear(Color color);
    void FillRect(float x, float y, float width, float height, Color color);
    void DrawText(string text, float x, float y, int size, Color color);
    int MeasureText(string text, int size);
}

/// <summary>Something drawn every frame, lowest <see cref="DrawOrder"/> first.</summary>
public interface IDrawable
{
    int DrawOrder { get; }
    void Draw(IDrawSurface surface);
}
