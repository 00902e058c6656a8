using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.LocalNotifications;

/// <summary>Binds the notification messages and timings, the desktop's logging scheduler and the system that hands notifications to it.</summary>
[Install]
public sealed class LocalNotificationsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new LocalNotificationsInstaller());

    public void Install(Container container) =>
        container.Bind<LocalNotificationsConfig>().FromAsset(LocalNotificationsConfig.AssetName)
            .Bind<LoggingNotificationScheduler>()
            .Bind<LocalNotificationSchedulingSystem>();
}
