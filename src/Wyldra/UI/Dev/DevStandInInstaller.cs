using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.UI.Dev;

/// <summary>Binds the development key stand-ins for screens that do not exist yet.</summary>
[Install]
public sealed class DevStandInInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DevStandInInstaller());

    public void Install(Container container) =>
        container.Bind<DevSleepKeyStandIn>().FromComponentOnNewSceneObject().ResolveOnInstall();
}
