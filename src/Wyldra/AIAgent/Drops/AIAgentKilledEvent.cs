/*
 * Carries one creature's death from AIAgentDeathSystem to the checks of
 * AIAgentKilledEventConstant.Matches.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;
using Wyldra.DayNight;

namespace Wyldra.AIAgent.Drops;

/// <summary>A killed creature has been handled.</summary>
public struct AIAgentKilledEvent : IEvent
{
    public Id AgentId;
    /// <summary>
    /// Already queued for destruction when the creature has no death drop row.
    /// </summary>
    public Entity EntityOwner;
    public Id ItemIdUsed;
    public Id[] CategoryId;
    public TimeOfDay TimeOfDay;
}
