/*
 * Joins the current host's draw list while enabled and leaves it when disabled; each draw repaints
 * the whole picture from the surface's current size, so no layout is kept between frames.
 */
using Engine.Drawing;
using Engine.Hosting;
using Engine.Scene;

namespace Wyldra.Startup;

/// <summary>The first screen: the game's name and a loading line while start-up runs.</summary>
public sealed class StartScreen : SceneBehaviour, IDrawable
{
    public const string LoadingText = "Loading...";
    private const int TitleSize = 72;
    private const int LineSize = 24;
    private static readonly Color Background = new(18, 42, 58);
    private static readonly Color Sand = new(236, 214, 160);
    private static readonly Color Sea = new(64, 148, 170);

    public int DrawOrder => 0;

    /// <summary>
    /// With no current host this does nothing, and the screen is not listed for drawing.
    /// </summary>
    protected override void OnEnable() => GameHost.Current?.Loop.DrawList.Add(this);

    protected override void OnDisable() => GameHost.Current?.Loop.DrawList.Remove(this);

    public void Draw(IDrawSurface surface)
    {
        surface.Clear(Background);
        int w = surface.Width, h = surface.Height;
        surface.FillRect(0, h * 0.72f, w, h * 0.28f, Sea);
        // Drawn after the sea because they overlap: at height 1000 the sand covers 680 to 740, the
        // sea starts at 720.
        surface.FillRect(w * 0.3f, h * 0.68f, w * 0.4f, h * 0.06f, Sand);
        int titleWidth = surface.MeasureText(GameInfo.Title, TitleSize);
        surface.DrawText(GameInfo.Title, (w - titleWidth) / 2f, h * 0.3f, TitleSize, Sand);
        int lineWidth = surface.MeasureText(LoadingText, LineSize);
        // The offset from the title is fixed, not scaled: at height 1000, 300 + 72 + 24 = 396.
        surface.DrawText(LoadingText, (w - lineWidth) / 2f, h * 0.3f + TitleSize + 24, LineSize, Color.White);
    }
}
