using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Difficulty;

namespace Wyldra.AIAgent;

/// <summary>The creature row by which a creature is known.</summary>
public struct AIAgentConstantsUnmanaged
{
    public Id Id;

    /// <summary>The creature's behaviour profile at each difficulty.</summary>
    public DifficultyValue<Id> ProfileId;
}

/// <summary>Marks a creature with its row.</summary>
public sealed class AIAgentConstantsData : ValueComponent<AIAgentConstantsUnmanaged>
{
}
