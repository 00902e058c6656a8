using Wyldra.Attributes;

namespace Wyldra.AIAgent;

/// <summary>The attribute kinds modifiers put on creatures.</summary>
public static class AIAgentAttributes
{
    public static readonly AttributeType AGENT_FORCED_SLEEP = new("AgentForcedSleep");
    public static readonly AttributeType AGENT_FORCED_PASSIVE = new("AgentForcedPassive");
}
