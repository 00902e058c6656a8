using Kestrune.ECSConfig;

namespace Wyldra.Animation;

/// <summary>The creature animator parameters, as hashes of their names.</summary>
public static class AIAgentAnimationParameters
{
    /// <summary>Not changed by the game.</summary>
    public static readonly int ATTACK_TYPE = MapToAnimatorHashAttribute.MapType("attackType");
    /// <summary>Trigger at an attack's start; reset when it is cancelled.</summary>
    public static readonly int ON_WINDUP = MapToAnimatorHashAttribute.MapType("onWindup");
    /// <summary>Trigger when the attack completes; the player's has the same name.</summary>
    public static readonly int ON_ATTACK = MapToAnimatorHashAttribute.MapType("onAttack");
    public static readonly int CANCEL_ATTACK = MapToAnimatorHashAttribute.MapType("cancelAttack");
    /// <summary>Queued without a value when the creature falls asleep in view.</summary>
    public static readonly int SLEEP = MapToAnimatorHashAttribute.MapType("Sleep");
    /// <summary>Queued without a value when a sleeping creature comes into view.</summary>
    public static readonly int SLEEP_LOOP = MapToAnimatorHashAttribute.MapType("SleepLoop");
    /// <summary>Reset when the creature falls asleep; queued without a value when it wakes in view.</summary>
    public static readonly int WAKE_UP = MapToAnimatorHashAttribute.MapType("WakeUp");
    /// <summary>Set on the animator itself when the visual is shown.</summary>
    public static readonly int IS_AGGRESSIVE = MapToAnimatorHashAttribute.MapType("IsAggressive");
}
