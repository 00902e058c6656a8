using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.LocalNotifications;

/// <summary>
/// The messages of one notification kind. Each key's text is the title, "{Message Break}" and the body; one is
/// chosen at random whenever the notification is prepared.
/// </summary>
public struct LocalNotificationConstants : IConfigRow
{
    [MapToId]
    public string Id;

    [LocalisationKey]
    public string[]? MessagePool;

    public readonly string Key => Id;
}
