using Engine.Rendering;

namespace Engine.Drawing;

/// <summary>The command buffers the last frame ran, step by step, with the name of the buffer of each.</summary>
public sealed partial class RecordingDrawSurface
{
    private readonly List<(string Buffer, RenderCommand Command)> _executedCommands = [];

    public IReadOnlyList<(string Buffer, RenderCommand Command)> ExecutedCommands => _executedCommands;

    public void ExecuteCommandBuffer(RenderCommandBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        for (int i = 0; i < buffer.Count; i++) _executedCommands.Add((buffer.Name, buffer[i]));
    }

    private void ClearCommandBuffers() => _executedCommands.Clear();
}
