using Engine.Core;

namespace Engine.Rendering;

public sealed partial class WorldRenderer
{
    /// <summary>
    /// Runs the main camera's <see cref="CameraEvent.BeforeOpaque"/> buffers, in the order added. Call before any
    /// target is begun: targets do not nest. A buffer that fails is logged and the next still runs.
    /// </summary>
    public void RunBeforeOpaqueBuffers(IWorldSurface surface)
    {
        ArgumentNullException.ThrowIfNull(surface);
        if (Camera.Main is not { } camera) return;
        var buffers = camera.GetCommandBuffers(CameraEvent.BeforeOpaque);
        for (int i = 0; i < buffers.Count; i++)
        {
            var buffer = buffers[i];
            if (buffer.Count == 0) continue;
            try { surface.ExecuteCommandBuffer(buffer); }
            catch (Exception e) { Log.Exception(e, $"Running command buffer '{buffer.Name}'"); }
        }
    }
}
