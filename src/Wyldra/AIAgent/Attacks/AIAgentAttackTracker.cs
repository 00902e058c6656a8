using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.AIAgent.Attacks;

public sealed partial class AIAgentAttackTracker
    : StateComponent<AIAgentAttackTracker.AttackTrackerState>,
      ISerializableValueComponentData<AIAgentAttackTracker.AttackTrackerState>
{
}
