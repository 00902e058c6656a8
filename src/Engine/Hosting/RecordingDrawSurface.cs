using Engine.Drawing;
namespace Engine.Hosting;

/// <summary>A surface that records what was drawn in the last frame, for headless runs and tests.</summary>
public sealed partial class RecordingDrawSurface : IDrawSurface
{
    public enum CommandKind
    {
        Clear,
        Rect,
        Text,
    }

    public readonly record struct Command(CommandKind Kind, float X, float Y, float Width, float Height, Color Color, string? Text, int Size);

    private readonly List<Command> _commands = [];

    public RecordingDrawSurface(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }

    public IReadOnlyList<Command> Commands => _commands;

    /// <summary>Texts drawn in the last frame, in order.</summary>
    public IEnumerable<string> Texts => _commands.Where(c => c.Kind == CommandKind.Text).Select(c => c.Text!);

    public void BeginFrame()
    {
        _commands.Clear();
        ClearWorld();
        ClearScreenEffects();
        ClearUI();
        ClearShadows();
        ClearCommandBuffers();
    }

    public void Clear(Color color) => _commands.Add(new Command(CommandKind.Clear, 0, 0, Width, Height, color, null, 0));

    public void FillRect(float x, float y, float width, float height, Color color) =>
        _commands.Add(new Command(CommandKind.Rect, x, y, width, height, color, null, 0));

    public void DrawText(string text, float x, float y, int size, Color color) =>
        _commands.Add(new Command(CommandKind.Text, x, y, 0, 0, color, text, size));

    // A rough monospace estimate; only layout in tests depends on it.
    public int MeasureText(string text, int size) => text.Length * size * 6 / 10;
}
