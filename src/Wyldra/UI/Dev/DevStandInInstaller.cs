using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.UI.Dev;

/// <summary>
/// Binds the stand-ins for screens that do not exist yet: the death screen and the sleep view, and the
/// development keys K (kill the player), Z (sleep), L (the debug tools' starter kit), U and J (damage), M (the
/// meters), C (the crafting panel), F2 (creature labels), F5 (the next half of the day), F6 (a hint purchase), F7 (the prompt bar), F8
/// (the save-conflict dialog), F10 (the next weather), F1 (the quality), F11 (the animation test scene), 0 (the debug overlay) and F12 and Shift+F12
/// (the closing flows).
/// </summary>
[Install]
public sealed class DevStandInInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DevStandInInstaller());

    public void Install(Container container) => container
        .Bind<DevSleepKeyStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<DevKillKeyStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<DevInventoryKeysStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<DevDamageKeysStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<DevPromptBarKey>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<DevMeterKey>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<DevTimeSkipKey>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<DevWeatherKey>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<DevSaveConflictKey>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<DevCraftKeyStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<DevCreatureLabels>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<DevHintKey>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<DevQualityKey>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<DevClosingFlowKeys>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<DevAnimationTestSceneKey>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<DevDebugOverlayKey>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<DeathScreenStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<SleepViewStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall();
}
