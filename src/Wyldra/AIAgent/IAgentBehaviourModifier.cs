using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.AIAgent;

/// <summary>
/// The world singleton that may swap a creature's behaviour profile; the creatures' state system asks it for
/// every creature it scores and goes on without it when there is none.
/// </summary>
public interface IAgentBehaviourModifier : IComponentData
{
    /// <summary>The behaviour profile the creature uses now: another one, or its own for the current difficulty.</summary>
    Id GetModifiedBehaviour(AIAgentConstantsData aiAgentConstants);
}
