using Kestrune.ECS;

namespace Wyldra.Interaction;

/// <summary>A cooldown that holds while the play time is below <see cref="CooldownState.NextWindupTime"/> or up to a frame.</summary>
public abstract class BaseInteractCooldown : StateComponent<BaseInteractCooldown.CooldownState>
{
    public struct CooldownState
    {
        /// <summary>Play time in seconds before which the cooldown holds.</summary>
        public double NextWindupTime;

        /// <summary>The frame up to which, inclusive, the cooldown holds.</summary>
        public int NextWindupFrame;
    }

    public bool CooldownActive(double elapsedTime) =>
        elapsedTime < State.NextWindupTime || Engine.Core.Time.FrameCount <= State.NextWindupFrame;
}
