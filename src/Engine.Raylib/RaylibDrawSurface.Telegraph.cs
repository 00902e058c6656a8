using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

internal sealed partial class RaylibDrawSurface
{
    private readonly Vector2[] _fan = new Vector2[TelegraphDraw.DiscSegments + 2];

    /// <summary>
    /// Draws the warning's ground plane around its origin, squashed in y by the isometric scale: the matrix
    /// keeps both scales positive, so Raylib's winding rule still holds, and the ground plane's y goes down.
    /// </summary>
    private void DrawTelegraph(in DrawItem item)
    {
        ref readonly var telegraph = ref item.Telegraph;
        var origin = Flip(item.A);
        float fill = telegraph.FillFraction;
        var body = ToRaylib(item.Color);
        var filled = ToRaylib(telegraph.FillColor);
        Rlgl.PushMatrix();
        try
        {
            Rlgl.Translatef(origin.X, origin.Y, 0f);
            Rlgl.Scalef(1f, TelegraphDraw.IsometricYScale, 1f);
            if (telegraph.Shape == TelegraphShape.Box)
            {
                float width = telegraph.Size.X, length = telegraph.Size.Y;
                // Ground rotation r turns the other way once y points down.
                float rotation = -telegraph.Rotation;
                RL.DrawRectanglePro(new Rectangle(0f, 0f, width, length), new Vector2(width * 0.5f, length), rotation, body);
                if (fill > 0f)
                    RL.DrawRectanglePro(new Rectangle(0f, 0f, width, length * fill), new Vector2(width * 0.5f, length * fill), rotation, filled);
            }
            else
            {
                DrawFan(in telegraph, 1f, body);
                if (fill > 0f) DrawFan(in telegraph, fill, filled);
            }
        }
        finally
        {
            Rlgl.PopMatrix();
        }
    }

    private void DrawFan(in TelegraphDraw telegraph, float radiusFraction, Raylib_cs.Color color)
    {
        int count = telegraph.WriteFan(radiusFraction, _fan);
        // Counter-clockwise on the ground is what Raylib keeps once y is turned down.
        for (int i = 0; i < count; i++) _fan[i] = Flip(_fan[i]);
        RL.DrawTriangleFan(_fan, count, color);
    }
}
