using Kestrune.ECSRenderProxy;
using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.MaterialAnimation;

namespace Wyldra.Animation;

/// <summary>
/// Binds the animation tables, the rigged visuals' texture-library cache, the movement, creature attack and sleep
/// animation, the player's animation, the status-effect visuals and the hit bounce of sprites, and lets animator controllers name
/// <see cref="TriggerMaterialAnimation"/> and the cooldown and movement speed behaviours. Its simulation systems declare their place before the render-proxy module's sync,
/// which applies and clears the animator queues they fill.
/// </summary>
[Install]
public sealed class AnimationInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AnimationInstaller());

    public void Install(Container container)
    {
        TriggerMaterialAnimation.Register();
        CooldownSpeedAdjustment.Register();
        ResetCooldownSpeed.Register();
        MovementSpeedAdjustmentBehaviour.Register();
        container.Bind<AnimationConfig>().FromAsset(AnimationConfig.AssetName)
            .Bind<TextureLibraryAssets>()
            .Bind<MovementAnimationSystem>()
            .Bind<AIAgentAttackAnimationSystem>()
            .Bind<PlayerAnimationSystem>()
            .Bind<AIAgentSleepAnimationSystem>()
            .Bind<StatusEffectVisualsSystem>()
            .Bind<DamageTweenListener>().ResolveOnInstall();
    }
}
