using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Player;

/// <summary>A task condition counted on the player's death; a row with no requirement counts every death.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(PlayerKilledEvent))]
public partial struct PlayerKilledEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresAgent;
    public bool RequiresAgentId;
    [MapToId(typeof(Wyldra.AIAgent.AIAgentConstants), "creature")]
    public string AgentId;
    public bool RequiresDeathTypeId;
    [MapToId(typeof(Wyldra.Damage.DeathTypeConstants), "death type")]
    public string DeathTypeId;
    public bool RequiresHazard;
    public bool RequiresHazardId;
    [MapToId(NoRow = "custom objects have no table yet")]
    public string HazardId;

    /// <summary>The first unmet requirement, in this order, gives false: creature, creature id, hazard, hazard id, death type.</summary>
    public readonly bool Matches(PlayerKilledEvent e)
    {
        var row = AsUnmanaged(AllocatorKind.Temporary);
        if (row.RequiresAgent && !e.FromAiAgent) return false;
        if (row.RequiresAgentId && e.AiAgentId != row.AgentId) return false;
        if (row.RequiresHazard && !e.FromCustomObject) return false;
        if (row.RequiresHazardId && e.CustomObjectId != row.HazardId) return false;
        if (row.RequiresDeathTypeId && e.DeathTypeId != row.DeathTypeId) return false;
        return true;
    }
}
