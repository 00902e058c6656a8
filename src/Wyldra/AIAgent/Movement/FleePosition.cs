using System.Numerics;
using Kestrune.ECS;

namespace Wyldra.AIAgent.Movement;

/// <summary>Keep <see cref="FleePositionState.Radius"/> away from a point.</summary>
public sealed class FleePosition : StateComponent<FleePosition.FleePositionState>
{
    public struct FleePositionState
    {
        public Vector3 Position;
        public float Radius;
    }
}
