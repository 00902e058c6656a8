using Kestrune.ECSConfig;

namespace Wyldra.Animation;

/// <summary>The player's animator parameters that are not about movement, as hashes of their names.</summary>
public static class PlayerAnimationParameters
{
    public static readonly int DIE = MapToAnimatorHashAttribute.MapType("die");
    /// <summary>Trigger: the player took damage above 0.</summary>
    public static readonly int DAMAGED = MapToAnimatorHashAttribute.MapType("damaged");
    /// <summary>Trigger: an attack starts (the creatures' attacks use it too).</summary>
    public static readonly int ON_ATTACK = MapToAnimatorHashAttribute.MapType("onAttack");
    public static readonly int IS_ALIVE = MapToAnimatorHashAttribute.MapType("isAlive");
    /// <summary>The chosen variant's animator number (the creatures' attacks use it too).</summary>
    public static readonly int ATTACK_VARIANT = MapToAnimatorHashAttribute.MapType("AttackVariant");
    public static readonly int IS_HOLDING_ITEM = MapToAnimatorHashAttribute.MapType("isHoldingItem");
    public static readonly int IS_DRINKING = MapToAnimatorHashAttribute.MapType("isDrinking");
    /// <summary>Trigger: the player drank at the water; the drinking state shows the canteen.</summary>
    public static readonly int DRINK = MapToAnimatorHashAttribute.MapType("Drink");
    /// <summary>Trigger: the attack bounced off what it hit.</summary>
    public static readonly int RECOIL = MapToAnimatorHashAttribute.MapType("Recoil");
    public static readonly int SLEEP = MapToAnimatorHashAttribute.MapType("Sleep");
    public static readonly int WAKE_UP = MapToAnimatorHashAttribute.MapType("WakeUp");
    /// <summary>Health as a fraction of the maximum.</summary>
    public static readonly int HEALTH = MapToAnimatorHashAttribute.MapType("Health");
    /// <summary>0 or 1, drawn anew every frame: which idle fidget plays next.</summary>
    public static readonly int FIDGET = MapToAnimatorHashAttribute.MapType("Fidget");
    public static readonly int PUSH = MapToAnimatorHashAttribute.MapType("Push");
    public static readonly int PUSH_END = MapToAnimatorHashAttribute.MapType("PushEnd");
    public static readonly int START_PREPARE_PUSH = MapToAnimatorHashAttribute.MapType("StartPreparePush");
    public static readonly int IS_STRUGGLE_PUSHING = MapToAnimatorHashAttribute.MapType("isStrugglePushing");
    /// <summary>The grid direction's number: XPos 0, XNeg 1, YPos 2, YNeg 3, ZPos 4, ZNeg 5.</summary>
    public static readonly int PUSH_DIRECTION = MapToAnimatorHashAttribute.MapType("PushDirection");
    /// <summary>The player's friction is below 1.</summary>
    public static readonly int IS_SLIPPERY = MapToAnimatorHashAttribute.MapType("isSlippery");
}
