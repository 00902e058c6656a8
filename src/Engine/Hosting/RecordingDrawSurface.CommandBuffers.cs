using Engine.Drawing;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// The command buffers the last frame ran, step by step, with the name of the buffer of each, and the terrain
/// texture the cloud layer read, whose quad goes among the world's items as any other.
/// </summary>
public sealed partial class RecordingDrawSurface
{
    private readonly List<(string Buffer, RenderCommand Command)> _executedCommands = [];

    public IReadOnlyList<(string Buffer, RenderCommand Command)> ExecutedCommands => _executedCommands;

    public void ExecuteCommandBuffer(RenderCommandBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        for (int i = 0; i < buffer.Count; i++) _executedCommands.Add((buffer.Name, buffer[i]));
    }

    /// <summary>The terrain texture the last frame's cloud layer took its positions from, if it did.</summary>
    public RenderTexture? CloudTerrainTexture { get; private set; }

    public System.Numerics.Vector4 CloudUvTransform { get; private set; }

    public void DrawCloudLayer(in DrawItem item, RenderTexture terrain, System.Numerics.Vector4 uvTransform)
    {
        CloudTerrainTexture = terrain;
        CloudUvTransform = uvTransform;
        DrawItem(in item);
    }

    private void ClearCommandBuffers()
    {
        _executedCommands.Clear();
        CloudTerrainTexture = null;
        CloudUvTransform = default;
    }
}
