/*
 * Registers two startup installers, one for the health conditions and one for the equipment-break
 * conditions. Each RegisterInstaller hands the bootstrapper a new instance, whose Install binds a
 * library from the asset that library names and then chains the binding of the matching system.
 * The two installers share no state.
 */
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Damage.Modifiers;

/// <summary>Binds the health conditions' rows and their system.</summary>
[Install]
public sealed class HealthModifierInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new HealthModifierInstaller());

    public void Install(Container container) =>
        container.Bind<HealthModifierConditionLibrary>().FromAsset(HealthModifierConditionLibrary.AssetName)
            .Bind<HealthModifierConditionSystem>();
}

/// <summary>Binds the equipment-break conditions' rows and their system.</summary>
[Install]
public sealed class EquipmentBreakInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new EquipmentBreakInstaller());

    public void Install(Container container) =>
        container.Bind<EquipmentBreakConditionLibrary>().FromAsset(EquipmentBreakConditionLibrary.AssetName)
            .Bind<EquipmentBreakConditionSystem>();
}
