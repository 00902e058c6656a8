using Engine.Hosting;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Startup;

/// <summary>Binds the one wall clock of the run, which reads the host's time provider, so every dated thing reads the same time.</summary>
[Install]
public sealed class ClockInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ClockInstaller());

    public void Install(Container container) =>
        container.Bind<HostClock>();
}
