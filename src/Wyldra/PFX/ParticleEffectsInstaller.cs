using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.PFX;

/// <summary>
/// Binds the particle effects: the catalogue's template loader first, so every effect can be loaded, then the
/// effects library "Config_PFX", the effects system, the pools it fills, the water's effects, which play from them, and the overlay's line about them.
/// </summary>
[Install]
public sealed class ParticleEffectsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ParticleEffectsInstaller());

    public void Install(Container container) => container
        .Bind<ParticleTemplateAssets>().ResolveOnInstall()
        .Bind<ParticleEffectsConfig>().FromAsset(ParticleEffectsConfig.AssetName)
        .Bind<ParticleEffectsSystem>()
        .Bind<ParticleEffectPools>()
        .Bind<WaterPFXSystem>()
        .Bind<PFXOverlay>().ResolveOnInstall();
}
