using Kestrune.ECSRenderProxy;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Animation;

/// <summary>
/// Binds the animation tables, the rigged visuals' texture-library cache, the status-effect visuals and the hit
/// bounce of sprites, and lets animator controllers name the game's state behaviours
/// (<see cref="AnimationStateBehaviours"/>). Its systems declare no order: bound before the render-proxy module's, they run before
/// its sync.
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
            .Bind<StatusEffectVisualsSystem>()
            .Bind<DamageTweenListener>().ResolveOnInstall();
    }
}
