using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>Marks a creature with its kind's row.</summary>
public sealed class AIAgentConstantsData : ValueComponent<AIAgentConstantsUnmanaged>
{
}
