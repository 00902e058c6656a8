using Wyldra.MaterialAnimation;

namespace Wyldra.Animation;

/// <summary>The state behaviours the game's animator controllers name, made available to the controllers of this run.</summary>
public static class AnimationStateBehaviours
{
    public static void RegisterAll()
    {
        TriggerMaterialAnimation.Register();
        AnimatorEventTrigger.Register();
        CooldownSpeedAdjustment.Register();
        ResetCooldownSpeed.Register();
        MovementSpeedAdjustmentBehaviour.Register();
    }
}
