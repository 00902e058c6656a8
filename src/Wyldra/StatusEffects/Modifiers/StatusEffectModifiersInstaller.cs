/*
 * Registers a startup installer that binds the modifier library, loaded from its named asset,
 * together with the system that turns hits on a modifier's source into effect requests.
 */
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.StatusEffects.Modifiers;

/// <summary>Binds the modifiers that afflict attackers and their system.</summary>
[Install]
public sealed class StatusEffectModifiersInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new StatusEffectModifiersInstaller());

    public void Install(Container container) =>
        container.Bind<InflictStatusEffectOnDamageModifierLibrary>().FromAsset(InflictStatusEffectOnDamageModifierLibrary.AssetName)
            .Bind<InflictStatusEffectOnDamageSystem>();
}
