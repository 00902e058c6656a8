using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Respawn;

/// <summary>
/// A killed object whose return is already queued: a kill that stays in the world for a few frames (or is saved
/// before it goes) must not queue a second timer. Only its presence is saved.
/// </summary>
public sealed partial class RespawnQueuedTag : IComponentData, ISerializableComponentData
{
}
