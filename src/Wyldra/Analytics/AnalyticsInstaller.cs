using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Analytics;

/// <summary>Binds the analytics opt-out and deletion requests of the settings screen.</summary>
[Install]
public sealed class AnalyticsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AnalyticsInstaller());

    public void Install(Container container) => container.Bind<GameplayAnalyticsHandler>();
}
