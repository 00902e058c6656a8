using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.AIAgent;

/// <summary>The creature row by which a creature is known.</summary>
public struct AIAgentConstantsUnmanaged
{
    public Id Id;
}

/// <summary>Marks a creature with its row's id.</summary>
public sealed class AIAgentConstantsData : ValueComponent<AIAgentConstantsUnmanaged>
{
}
