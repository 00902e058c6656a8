using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.UI.Dialogs;

namespace Wyldra.UI.Startup;

/// <summary>
/// The front end's start-up screens: the keyboard title stand-in and the settings screen; and the two dialog services, the save-conflict
/// question (also made in "Loading", as it loads on start-up) and the analytics consent question.
/// </summary>
[Install]
public sealed class StartupUIInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new StartupUIInstaller());

    public void Install(Container container) => container
        .Bind<TitleStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<SettingsView>()
        .Bind<SaveConflictResolver>()
        .Bind<AnalyticsConsentProvider>();
}
