using Kestrune.ECSRenderProxy;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Animation;

/// <summary>
/// Binds the animation tables, the rigged visuals' texture-library cache, the movement, creature attack and sleep
/// animation, the player's animation, the status-effect visuals and the hit bounce of sprites, and lets animator
/// controllers name the game's state behaviours (<see cref="AnimationStateBehaviours"/>). Its simulation systems declare
/// their place before the render-proxy module's sync, which applies and clears the animator queues they fill.
/// </summary>
[Install]
public sealed class AnimationInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AnimationInstaller());

    public void Install(Container container)
    {
        AnimationStateBehaviours.RegisterAll();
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
