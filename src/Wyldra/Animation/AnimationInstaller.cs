using Kestrune.ECSRenderProxy;
using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.MaterialAnimation;

namespace Wyldra.Animation;

/// <summary>
/// Binds the animation tables, the rigged visuals' texture-library cache, the creatures' and the player's equipment
/// visuals, the status-effect visuals and the hit
/// bounce of sprites, and lets animator controllers name <see cref="TriggerMaterialAnimation"/> and the cooldown and
/// movement speed behaviours. Its simulation-group systems declare that they run before the render-proxy module's sync,
/// whose playback empties the animator queue they read.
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
            .Bind<AIAgentProxyEquipmentSystem>()
            .Bind<PlayerProxyEquipmentSystem>()
            .Bind<StatusEffectVisualsSystem>()
            .Bind<DamageTweenListener>().ResolveOnInstall();
    }
}
