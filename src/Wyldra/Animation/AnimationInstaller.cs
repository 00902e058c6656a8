using Kestrune.ECSRenderProxy;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Animation;

/// <summary>
/// Binds the animation tables, the rigged visuals' texture-library cache, the movement, creature attack and sleep
/// animation, the player's animation, the creatures' and the player's equipment visuals, the status-effect visuals
/// and the hit bounce of sprites, and lets animator controllers name the game's state behaviours
/// (<see cref="AnimationStateBehaviours"/>). Its simulation-group systems declare that they run before the render-proxy
/// module's sync, whose playback applies and empties the animator queues they fill and read.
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
            .Bind<AIAgentProxyEquipmentSystem>()
            .Bind<PlayerAnimationSystem>()
            .Bind<PlayerProxyEquipmentSystem>()
            .Bind<AIAgentSleepAnimationSystem>()
            .Bind<StatusEffectVisualsSystem>()
            .Bind<DamageTweenListener>().ResolveOnInstall();
    }
}
