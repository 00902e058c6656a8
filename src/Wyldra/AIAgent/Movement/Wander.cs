using System.Numerics;
using Kestrune.ECS;

namespace Wyldra.AIAgent.Movement;

/// <summary>Wander around <see cref="WanderState.Origin"/>; the next point is due at <see cref="WanderState.NextMoveTime"/> (world seconds).</summary>
public sealed class Wander : StateComponent<Wander.WanderState>
{
    public struct WanderState
    {
        public Vector3 Origin;
        public double NextMoveTime;
    }
}
