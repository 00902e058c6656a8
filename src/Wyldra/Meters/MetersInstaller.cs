using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Meters;

/// <summary>Binds the meter factory.</summary>
[Install]
public sealed class MetersInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new MetersInstaller());

    public void Install(Container container) => container.Bind<MeterFactory>();
}
