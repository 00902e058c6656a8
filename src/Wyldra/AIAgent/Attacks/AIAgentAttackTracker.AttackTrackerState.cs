using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Wyldra.Types;

namespace Wyldra.AIAgent.Attacks;

/// <summary>A creature's progress through its attack chain.</summary>
public sealed partial class AIAgentAttackTracker : IComponentData
{
    /// <summary>Where a creature is in its attack chain. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct AttackTrackerState
    {
        public int AttackIndex;

        public Quantity AttackChainCount;
    }
}
