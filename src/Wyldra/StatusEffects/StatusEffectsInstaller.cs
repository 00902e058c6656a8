using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.StatusEffects;

/// <summary>Binds the status-effect tables and the systems that inflict, apply and end effects.</summary>
[Install]
public sealed class StatusEffectsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new StatusEffectsInstaller());

    public void Install(Container container) =>
        container.Bind<StatusEffectsConfig>().FromAsset(StatusEffectsConfig.AssetName)
            .Bind<StatusEffectFactorySystem>()
            .Bind<StatusEffectCleanupSystem>()
            .Bind<InflictStatusEffectSystem>();
}
