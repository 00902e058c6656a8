using Kestrune.ECS;

namespace Wyldra.AIAgent.Movement;

/// <summary>Keep <see cref="FleeTargetState.Radius"/> away from an entity.</summary>
public sealed class FleeTarget : StateComponent<FleeTarget.FleeTargetState>
{
    public struct FleeTargetState
    {
        public EntityId Target;
        public float Radius;
    }
}
