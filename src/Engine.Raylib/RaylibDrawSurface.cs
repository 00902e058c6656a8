using System.Numerics;
using Engine.Drawing;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The window's drawing surface: forwards each call to Raylib inside the frame's drawing block.</summary>
internal sealed class RaylibDrawSurface : IDrawSurface
{
    public int Width => RL.GetScreenWidth();
    public int Height => RL.GetScreenHeight();

    public void Clear(Color color) => RL.ClearBackground(ToRaylib(color));

    public void FillRect(float x, float y, float width, float height, Color color) =>
        RL.DrawRectangleV(new Vector2(x, y), new Vector2(width, height), ToRaylib(color));

    public void DrawText(string text, float x, float y, int size, Color color) =>
        RL.DrawText(text, (int)x, (int)y, size, ToRaylib(color));

    public int MeasureText(string text, int size) => RL.MeasureText(text, size);

    internal static Raylib_cs.Color ToRaylib(Color c) => new(c.R, c.G, c.B, c.A);
}
