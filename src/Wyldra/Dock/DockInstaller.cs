using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Dock;

/// <summary>Binds the docks' configuration and the system that opens them.</summary>
[Install]
public sealed class DockInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DockInstaller());

    public void Install(Container container) =>
        container.Bind<DockConfig>().FromAsset(DockConfig.AssetName)
            .Bind<DockUnlockSystem>();
}
