using Kestrune.ECSConfig;

namespace Wyldra.AIAgent.Drops;

/// <summary>One creature kind a kill task accepts.</summary>
[UnmanagedTwin]
public partial struct AgentKillIds
{
    [MapToId(typeof(AIAgentConstants), "creature")]
    public string AgentId;
}
