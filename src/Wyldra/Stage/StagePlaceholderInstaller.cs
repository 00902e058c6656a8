using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Stage;

/// <summary>Binds the placeholder drawing of stage objects; it goes once stage objects have render proxies.</summary>
[Install]
public sealed class StagePlaceholderInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new StagePlaceholderInstaller());

    public void Install(Container container) =>
        container.Bind<PlaceholderMarkerRenderer>().FromComponentOnNewSceneObject().ResolveOnInstall();
}
