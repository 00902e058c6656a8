using Engine.Drawing;
using Wyldra.Startup;

namespace Wyldra.Cutscenes;

/// <summary>The full-screen card a cutscene shows in place of its video: its title and how to skip it.</summary>
internal sealed class CutsceneTitleCard(string title, string skipLine) : IDrawable
{
    public const string SkipKey = "View_Cutscene.Skip";
    private const int TitleSize = 36;
    private const int LineSize = 20;
    private static readonly Color Backdrop = new(8, 10, 16, 255);
    private static readonly Color Accent = new(250, 214, 120, 255);

    public string Title { get; } = title;

    public string SkipLine { get; } = skipLine;

    // Over the stage and every stand-in screen, below the error screen and the overlay.
    public int DrawOrder => 40;

    public void Draw(IDrawSurface surface)
    {
        surface.FillRect(0, 0, surface.Width, surface.Height, Backdrop);
        CentredText.Line(surface, Title, (surface.Height - TitleSize) / 2f, TitleSize, Color.White);
        CentredText.Line(surface, SkipLine, surface.Height - LineSize * 3, LineSize, Accent);
    }
}
