using Kestrune.ECS;

namespace Wyldra.ECS;

/// <summary>
/// Carries out the destructions recorded during a frame early in the next one: after the begin-of-frame
/// playback, so the end-of-simulation changes made to those entities are applied first.
/// </summary>
[UpdateInGroup(typeof(InitializationSystemGroup))]
[UpdateFirst(0)]
public sealed class DestroyEntityCommandBufferSystem : CommandBufferSystem
{
}
