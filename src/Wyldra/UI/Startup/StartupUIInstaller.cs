using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.UI.Startup;

/// <summary>
/// The front end's stand-in: the keyboard title.
/// </summary>
[Install]
public sealed class StartupUIInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new StartupUIInstaller());

    public void Install(Container container) => container
        .Bind<TitleStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall();
}
