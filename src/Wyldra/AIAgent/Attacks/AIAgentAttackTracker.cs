using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Wyldra.Types;

namespace Wyldra.AIAgent.Attacks;

public sealed partial class AIAgentAttackTracker
    : StateComponent<AIAgentAttackTracker.AttackTrackerState>,
      ISerializableValueComponentData<AIAgentAttackTracker.AttackTrackerState>
{
    /// <summary>Counts another start of <paramref name="attackIndex"/>: one more in a row (wrapping at 65536), or the first of a new chain.</summary>
    public void UpdateState(int attackIndex)
    {
        if (attackIndex == State.AttackIndex)
        {
            State.AttackChainCount += (Quantity)1;
            return;
        }
        State.AttackIndex = attackIndex;
        State.AttackChainCount = 1;
    }
}
