using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Zones;

/// <summary>Binds the linter's check of the stages' zone tiles; the game never resolves it.</summary>
[Install]
public sealed class ZoneLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ZoneLintInstaller());

    public void Install(Container container) => container.Bind<ZoneTileCheck>();
}
