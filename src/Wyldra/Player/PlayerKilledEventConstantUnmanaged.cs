/*
 * Flat form of the death condition row; PlayerKilledEventConstant.Matches compares each id only
 * when its own Requires flag is set.
 */
using Kestrune.ECSConfig;

namespace Wyldra.Player;

public struct PlayerKilledEventConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool RequiresAgent;
    public Bool RequiresAgentId;
    public Id AgentId;
    public Bool RequiresDeathTypeId;
    public Id DeathTypeId;
    public Bool RequiresHazard;
    public Bool RequiresHazardId;
    public Id HazardId;

    public readonly Id Key => Id;
}
