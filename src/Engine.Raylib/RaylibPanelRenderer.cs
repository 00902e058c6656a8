using Engine.UI;

namespace Engine.Raylib;

/// <summary>
/// Draws panels with the window's back end outside the game's frame loop (tools that render a document): call
/// <see cref="Draw"/> between Raylib's BeginDrawing and EndDrawing, or inside a texture mode, after the panel's
/// UI update. Dispose it before the window closes.
/// </summary>
public sealed class RaylibPanelRenderer : IDisposable
{
    private readonly RaylibDrawSurface _surface = new();

    /// <summary>Builds the panel's draw list and draws it on the current Raylib target, in screen pixels.</summary>
    public void Draw(Panel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        panel.BuildDrawList();
        _surface.DrawUI(panel.drawList);
    }

    public void Dispose()
    {
        _surface.Textures.ReleaseAll();
        _surface.ReleaseUI();
    }
}
