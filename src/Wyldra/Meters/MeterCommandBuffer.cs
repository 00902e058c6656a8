using Kestrune.ECS;

namespace Wyldra.Meters;

/// <summary>The meter changes of the frame, first in first out; the meter update applies and empties it.</summary>
public sealed class MeterCommandBuffer : IComponentData
{
    public readonly Queue<MeterCommand> CommandBuffer = new();

    public void Reset() => CommandBuffer.Clear();
}
