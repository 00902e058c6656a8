namespace Engine.Drawing;

/// <summary>
/// A live behaviour that draws straight onto the screen once per drawn frame, after the world, the draw list
/// and the diagnostics overlay.
/// </summary>
public interface IImmediateGui
{
    void OnImmediateDraw(IScreenPainter painter);
}
