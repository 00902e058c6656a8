using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.UI.Dialogs;

namespace Wyldra.UI.Startup;

/// <summary>
/// The front end's start-up screens and their routes; the settings screen; the two dialog services, the save-conflict question (also
/// made in "Loading", as it loads on start-up) and the analytics consent question; and the title's notice of a
/// stage that failed to load.
/// </summary>
[Install]
public sealed class StartupUIInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new StartupUIInstaller());

    public void Install(Container container) => container
        .Bind<StartupViewRoutes>()
        .Bind<SplashView>()
        .Bind<LoadingView>()
        .Bind<GameplayLoadingView>()
        .Bind<WaitingView>()
        .Bind<SettingsView>()
        .Bind<SplashBackgroundView>()
        .Bind<DifficultyMenuView>()
        .Bind<SaveConflictResolver>()
        .Bind<AnalyticsConsentProvider>()
        .Bind<StageLoadFailedNotice>().FromComponentOnNewSceneObject().ResolveOnInstall();
}
