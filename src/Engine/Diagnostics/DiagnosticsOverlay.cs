using Engine.Drawing;
using Engine.Input;

namespace Engine.Diagnostics;

/// <summary>The development overlay: F3 shows and hides the lines of <see cref="DiagnosticsPanel"/>.</summary>
public sealed class DiagnosticsOverlay : IDrawable
{
    private const int TextSize = 16;
    private const int LineHeight = 19;
    private static readonly Color Panel = new(10, 14, 20, 200);
    private static readonly Color Text = new(220, 235, 200);

    public bool Visible { get; set; }

    public int DrawOrder => int.MaxValue;

    public void Update(IKeyboard keyboard)
    {
        if (keyboard.WasPressed(Key.F3)) Visible = !Visible;
    }

    public void Draw(IDrawSurface surface)
    {
        if (!Visible) return;
        var lines = DiagnosticsPanel.Snapshot();
        int width = 0;
        foreach (var line in lines) width = Math.Max(width, surface.MeasureText(line, TextSize));
        surface.FillRect(8, 8, width + 20, lines.Count * LineHeight + 16, Panel);
        for (int i = 0; i < lines.Count; i++) surface.DrawText(lines[i], 18, 16 + i * LineHeight, TextSize, Text);
    }
}
