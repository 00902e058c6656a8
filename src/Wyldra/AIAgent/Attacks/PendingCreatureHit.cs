using Kestrune.ECS;

namespace Wyldra.AIAgent.Attacks;

/// <summary>
/// A hit decided when the attack resolved, waiting on the creature for its strike animation's damage event. Held
/// here rather than in the callback, so the hit lands once: at the event, or at <see cref="PendingHitState.Deadline"/>
/// when the visual went away before playing it.
/// </summary>
public sealed class PendingCreatureHit : StateComponent<PendingCreatureHit.PendingHitState>
{
    /// <summary>How long a hit waits for its damage event, in world seconds.</summary>
    public const double WaitSeconds = 1.0;

    /// <summary>Set when the hit lands, so it cannot land again before the component's removal plays back.</summary>
    public bool Landed;

    public struct PendingHitState
    {
        /// <summary>The record for the target's damage buffer.</summary>
        public Wyldra.Damage.Damage Damage;

        /// <summary>Who was hit: the player when the attack resolved.</summary>
        public Entity Target;

        /// <summary>The attack's cooldown in seconds, started when the hit lands.</summary>
        public float Cooldown;

        /// <summary>World time after which the hit lands without its event.</summary>
        public double Deadline;

        /// <summary>The callback waiting on the visual's receiver; none when the visual had no receiver.</summary>
        public CreatureHitCallback? Callback;
    }

    public override void Reset()
    {
        base.Reset();
        Landed = false;
    }
}
