using Engine.Core;

namespace Engine.Rendering;

public sealed partial class WorldRenderer
{
    /// <summary>The temporary targets of the cameras' buffers.</summary>
    public TemporaryRenderTextures TemporaryTargets { get; } = new();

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

    /// <summary>
    /// Runs the main camera's <see cref="CameraEvent.AfterImageEffects"/> buffers over <paramref name="cameraTarget"/>,
    /// the image the world was just drawn into, outside any other target. Their steps are temporary targets and
    /// copies; a copy is full-screen, so the buffer's matrices do not move it. A buffer that fails is logged, its
    /// temporaries are released, and the next still runs.
    /// </summary>
    public void RunAfterImageEffectsBuffers(IWorldSurface surface, RenderTexture cameraTarget)
    {
        ArgumentNullException.ThrowIfNull(surface);
        ArgumentNullException.ThrowIfNull(cameraTarget);
        if (Camera.Main is not { } camera) return;
        var buffers = camera.GetCommandBuffers(CameraEvent.AfterImageEffects);
        for (int i = 0; i < buffers.Count; i++)
        {
            var buffer = buffers[i];
            try { RunCopies(surface, buffer, cameraTarget); }
            catch (Exception e)
            {
                Log.Exception(e, $"Running command buffer '{buffer.Name}'");
                for (int c = 0; c < buffer.Count; c++)
                {
                    if (buffer[c].Kind == RenderCommandKind.GetTemporaryRenderTexture) TemporaryTargets.Release(buffer[c].NameId);
                }
            }
        }
    }

    private void RunCopies(IWorldSurface surface, RenderCommandBuffer buffer, RenderTexture cameraTarget)
    {
        for (int i = 0; i < buffer.Count; i++)
        {
            var command = buffer[i];
            switch (command.Kind)
            {
                case RenderCommandKind.GetTemporaryRenderTexture:
                    TemporaryTargets.Get(command.NameId, command.Descriptor);
                    break;
                case RenderCommandKind.ReleaseTemporaryRenderTexture:
                    TemporaryTargets.Release(command.NameId);
                    break;
                case RenderCommandKind.Blit:
                    surface.Blit(Resolve(command.Source, cameraTarget, buffer), Resolve(command.Destination, cameraTarget, buffer), command.Material);
                    break;
            }
        }
    }

    private RenderTexture Resolve(RenderTargetIdentifier id, RenderTexture cameraTarget, RenderCommandBuffer buffer) =>
        id.IsCameraTarget ? cameraTarget
        : TemporaryTargets.Find(id.NameId) ?? throw new InvalidOperationException(
            $"Command buffer '{buffer.Name}' copies with the temporary target '{GlobalShaderState.Shared.NameOf(id.NameId)}', which it has not asked for");
}
