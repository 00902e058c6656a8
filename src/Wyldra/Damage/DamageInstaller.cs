using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Damage;

/// <summary>
/// Binds the damage configuration, the damage reactions, the damage pass and its group, the player's attack, the
/// weapon's interaction speed, the player's invulnerability, the power bar and the player's health save.
/// </summary>
[Install]
public sealed class DamageInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DamageInstaller());

    public void Install(Container container) => container.Bind<DamageConfig>().FromAsset(DamageConfig.AssetName)
        .Bind<DamageAnimationSystem>()
        .Bind<DamageSystem>()
        .Bind<DamageSystemGroup>()
        .Bind<PlayerAttackSystem>()
        .Bind<EquipItemSystem>()
        .Bind<PlayerInvulnerabilitySystem>()
        .Bind<PowerAttackSystem>()
        .Bind<PlayerHealthSaveProvider>();
}
