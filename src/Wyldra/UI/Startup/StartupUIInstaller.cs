using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.Stage;
using Wyldra.UI.Settings;

namespace Wyldra.UI.Startup;

/// <summary>
/// The front end's stand-ins: the keyboard title, the settings record that has nothing to load, and the
/// answer "no saved game" until the stage save is bound.
/// </summary>
[Install]
public sealed class StartupUIInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new StartupUIInstaller());

    public void Install(Container container) => container
        .Bind<TitleStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<CloudSettingsHandler>()
        .Bind<NoCurrentStage>();
}
