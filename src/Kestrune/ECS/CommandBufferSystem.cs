namespace Kestrune.ECS;

/// <summary>
/// Owns one command buffer, hands it to every system that asks during the frame and plays it back at its own
/// place in its group. Not pausable: pausing the game leaves the playbacks running.
/// </summary>
public abstract class CommandBufferSystem : SystemBase
{
    private readonly CommandBuffer _commandBuffer;

    protected CommandBufferSystem()
    {
        _commandBuffer = new CommandBuffer();
    }

    /// <summary>The one buffer of this system, with <paramref name="requestingSystem"/> stamped on what is recorded next.</summary>
    public CommandBuffer GetCommandBuffer(SystemBase requestingSystem)
    {
        _commandBuffer.SetRequestingSystem(requestingSystem);
        return _commandBuffer;
    }

    internal void DiscardCommandsFor(EntityId entity) => _commandBuffer.DiscardCommandsFor(entity);

    /// <summary>Plays back and clears, also when the playback fails; the error then leaves.</summary>
    public override void OnUpdate()
    {
        try
        {
            _commandBuffer.Playback(EntityManager);
        }
        finally
        {
            _commandBuffer.Clear();
        }
    }

    /// <summary>Commands still recorded are never played back.</summary>
    public override void OnDestroy() => _commandBuffer.Dispose();
}
