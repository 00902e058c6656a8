using Kestrune.ECS;

namespace Wyldra.LocalNotifications;

/// <summary>On an entity of its own: asks for (true) or withdraws (false) the local-notification permission.</summary>
public sealed class LocalNotificationsPermissionRequest : IComponentData
{
    public bool RequestPermission;

    public void Reset() => RequestPermission = false;
}
