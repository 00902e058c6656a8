using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

public sealed partial class PanelRegistry
{
    /// <summary>
    /// Where the panels sit among the frame's drawables: over the world and the stand-in screens, under the
    /// start-up error screen and the diagnostics overlay.
    /// </summary>
    public const int DrawOrder = 1000;

    /// <summary>What draws every panel in the frame's draw list; the host adds it.</summary>
    internal IDrawable NewDrawable() => new PanelsDrawable(this);

    private sealed class PanelsDrawable(PanelRegistry registry) : IDrawable
    {
        public int DrawOrder => PanelRegistry.DrawOrder;

        public void Draw(IDrawSurface surface)
        {
            if (surface is IUISurface ui) registry.Draw(ui);
        }
    }

    /// <summary>
    /// Draws every panel, lowest sort order first: from its cached picture where nothing on it changed and the
    /// surface keeps pictures, else from its primitives. A surface that cannot draw UI gets nothing.
    /// </summary>
    public void Draw(IUISurface surface)
    {
        ArgumentNullException.ThrowIfNull(surface);
        for (int i = 0; i < _panels.Count; i++)
        {
            var panel = _panels[i];
            try
            {
                panel.Draw(surface);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Drawing the UI");
            }
        }
    }
}
