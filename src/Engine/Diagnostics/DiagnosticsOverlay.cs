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
        // The system lists alone fill a 720-pixel screen: lines that do not fit flow into further columns.
        int perColumn = Math.Max(1, (surface.Height - 32) / LineHeight);
        int x = 8;
        for (int first = 0; first < lines.Count && x < surface.Width; first += perColumn)
        {
            int count = Math.Min(perColumn, lines.Count - first);
            int width = 0;
            for (int i = 0; i < count; i++) width = Math.Max(width, surface.MeasureText(lines[first + i], TextSize));
            surface.FillRect(x, 8, width + 20, count * LineHeight + 16, Panel);
            for (int i = 0; i < count; i++) surface.DrawText(lines[first + i], x + 10, 16 + i * LineHeight, TextSize, Text);
            x += width + 28;
        }
    }
}
