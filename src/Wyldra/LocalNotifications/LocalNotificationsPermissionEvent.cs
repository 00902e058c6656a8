using Kestrune.Events;

namespace Wyldra.LocalNotifications;

/// <summary>The outcome of a local-notification permission request.</summary>
public struct LocalNotificationsPermissionEvent : IEvent
{
    public bool PermissionGranted;
}
