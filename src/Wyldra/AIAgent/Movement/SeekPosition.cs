using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.AIAgent.Movement;

/// <summary>Move to a point, walking or running; followed only in view unless a component allows more.</summary>
public sealed class SeekPosition : StateComponent<SeekPosition.SeekPositionState>
{
    public struct SeekPositionState
    {
        public Vector3 Position;
        public Bool Walk;
    }
}
