using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.DayNight.EntityReplacement;

/// <summary>Binds the time-of-day replacement rows and the system that swaps the objects.</summary>
[Install]
public sealed class TimeOfDayEntityReplacementInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new TimeOfDayEntityReplacementInstaller());

    public void Install(Container container) =>
        container.Bind<TimeOfDayEntityReplacementConfig>().FromAsset(TimeOfDayEntityReplacementConfig.AssetName)
            .Bind<TimeOfDayEntityReplacementSystem>();
}
