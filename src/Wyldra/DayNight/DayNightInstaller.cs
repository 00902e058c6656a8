using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.DayNight;

/// <summary>Binds what the day-night module has so far: the singleton made at stage activation.</summary>
[Install]
public sealed class DayNightInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DayNightInstaller());

    public void Install(Container container) =>
        container.Bind<DayNightDataOnStageActivation>().ResolveOnInstall();
}
