/*
 * Holds the authored requirements of a death condition and converts them to an unmanaged row. Each
 * flag is copied as it stands and each string becomes an id; matching deaths against them is not
 * done here.
 */
using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Stage.Player;

/// <summary>A task condition counted on the player's death; a row with no requirement counts every death.</summary>
public struct PlayerKilledEventConstant : IConfigRow<PlayerKilledEventConstantUnmanaged>
{
    [MapToId]
    public string Id;
    public bool RequiresAgent;
    public bool RequiresAgentId;
    [MapToId]
    public string AgentId;
    public bool RequiresDeathTypeId;
    [MapToId]
    public string DeathTypeId;
    public bool RequiresHazard;
    public bool RequiresHazardId;
    [MapToId]
    public string HazardId;

    public readonly string Key => Id;

    /// <summary>
    /// Ids are converted even when their flag is false, so a reader must test the flag first. The
    /// allocator goes unused because the row has no arrays.
    /// </summary>
    public readonly PlayerKilledEventConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RequiresAgent = RequiresAgent,
        RequiresAgentId = RequiresAgentId,
        AgentId = MapToIdAttribute.MapType(AgentId),
        RequiresDeathTypeId = RequiresDeathTypeId,
        DeathTypeId = MapToIdAttribute.MapType(DeathTypeId),
        RequiresHazard = RequiresHazard,
        RequiresHazardId = RequiresHazardId,
        HazardId = MapToIdAttribute.MapType(HazardId),
    };
}
