using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>A behaviour set on the creature itself; every creature carries it, nothing reads it yet.</summary>
public sealed class AIBehaviourOverride : ValueComponent<AggroBehavior?>
{
}
