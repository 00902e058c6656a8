/*
 * RegisterInstaller hands an instance to the bootstrapper, and Install binds only the permission
 * system, so its PlayerSettings and GameplayEvents must come from other bindings.
 */
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.LocalNotifications;

/// <summary>Binds the system that answers local-notification permission requests.</summary>
[Install]
public sealed class LocalNotificationsPermissionInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new LocalNotificationsPermissionInstaller());

    public void Install(Container container) => container.Bind<LocalNotificationsPermissionSystem>();
}
