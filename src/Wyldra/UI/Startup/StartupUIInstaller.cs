using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.UI.Settings;

namespace Wyldra.UI.Startup;

/// <summary>
/// The front end's stand-ins: the keyboard title, the settings record that has nothing to load and the player's
/// settings at their defaults.
/// </summary>
[Install]
public sealed class StartupUIInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new StartupUIInstaller());

    public void Install(Container container) => container
        .Bind<TitleStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall()
        .Bind<CloudSettingsHandler>()
        .Bind<PlayerSettings>();
}
