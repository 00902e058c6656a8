using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;

namespace Wyldra.Startup;

/// <summary>The first scene's splash: the game's name on a card for 1.5 s, ended early by any key.</summary>
public sealed class SplashScreenHandler : SceneBehaviour, IStartupSequence, IDrawable
{
    public const double ShowSeconds = 1.5;
    private const int TitleSize = 72;
    private static readonly Color Background = new(8, 20, 30);
    private static readonly Color Card = new(236, 214, 160);
    private static readonly Color Ink = new(18, 42, 58);

    public int DrawOrder => 0;

    /// <summary>The card is shown from the start; nothing to prepare.</summary>
    public Task Setup() => Task.CompletedTask;

    public Task RunSequence()
    {
        double until = Time.UnscaledTimeSinceStart + ShowSeconds;
        return FrameWaits.Current.WaitUntil(() => Keyboard.Current.AnyPressed || Time.UnscaledTimeSinceStart >= until);
    }

    protected override void OnEnable() => GameHost.Current?.Loop.DrawList.Add(this);

    protected override void OnDisable() => GameHost.Current?.Loop.DrawList.Remove(this);

    public void Draw(IDrawSurface surface)
    {
        surface.FillRect(0, 0, surface.Width, surface.Height, Background);
        float cardWidth = Math.Min(surface.Width * 0.6f, 640f), cardHeight = TitleSize * 2.5f;
        float y = (surface.Height - cardHeight) / 2f;
        surface.FillRect((surface.Width - cardWidth) / 2f, y, cardWidth, cardHeight, Card);
        CentredText.Line(surface, GameInfo.Title, y + (cardHeight - TitleSize) / 2f, TitleSize, Ink);
    }
}
