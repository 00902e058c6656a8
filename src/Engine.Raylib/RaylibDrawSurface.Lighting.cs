using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

internal sealed partial class RaylibDrawSurface
{
    // A light's glow adds its colour onto what is below it instead of covering it.
    public void DrawItem(in DrawItem item)
    {
        if ((item.Flags & DrawItemFlags.Threshold) != 0)
        {
            DrawThresholdItem(in item);
            return;
        }
        if ((item.Flags & DrawItemFlags.Light) == 0)
        {
            DrawPlainItem(in item);
            return;
        }
        RL.BeginBlendMode(BlendMode.Additive);
        try { DrawPlainItem(in item); }
        finally { RL.EndBlendMode(); }
    }
}
