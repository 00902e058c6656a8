using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Movement;

/// <summary>Whether the entity's tile is a ramp, and the play time it last stepped onto one.</summary>
public sealed class OnRamp : StateComponent<OnRamp.OnRampState>
{
    public struct OnRampState
    {
        public Bool CurrentlyOnRamp;
        public double LastOnRampTime;
    }
}
