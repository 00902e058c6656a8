using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Damage;

/// <summary>Binds the damage configuration, the weapon's interaction speed and the player's health save.</summary>
[Install]
public sealed class DamageInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DamageInstaller());

    public void Install(Container container) => container.Bind<DamageConfig>().FromAsset(DamageConfig.AssetName)
        .Bind<EquipItemSystem>()
        .Bind<PlayerHealthSaveProvider>();
}
