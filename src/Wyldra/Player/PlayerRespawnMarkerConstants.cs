/*
 * Config row holding only an id; constructing it puts the marker component on the entity, which
 * PlayerRespawnMarkerLocator later searches for.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Player;

/// <summary>A stage object type the player can respawn at.</summary>
[UnmanagedTwin]
public partial struct PlayerRespawnMarkerConstants : IConfigRow<PlayerRespawnMarkerConstantsUnmanaged>, IConstructRow
{
    [MapToId]
    public string Id;

    public readonly string Key => Id;

    /// <summary>
    /// Persistent allocation, because the component keeps the unmanaged row after this call
    /// returns.
    /// </summary>
    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<PlayerRespawnMarkerConstantsData, PlayerRespawnMarkerConstantsUnmanaged>(entity, AsUnmanaged(AllocatorKind.Persistent));
}
