/*
 * Hooks damage over time into the container: RegisterInstaller hands the installer to the
 * bootstrapper, and Install binds the row library from its asset together with ModifyDamageSystem.
 */
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Damage.Modifiers;

/// <summary>Binds the damage modifiers' rows and their system.</summary>
[Install]
public sealed class DamageModifierInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DamageModifierInstaller());

    public void Install(Container container) =>
        container.Bind<DamageModifierLibrary>().FromAsset(DamageModifierLibrary.AssetName)
            .Bind<ModifyDamageSystem>();
}
