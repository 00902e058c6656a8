using Kestrune.ECSConfig;

namespace Wyldra.LocalNotifications;

/// <summary>When the "goals about to expire" notification comes: hours before the next UTC midnight.</summary>
public struct DailyGoalExpiryConstants : IConfigRow
{
    [MapToId]
    public string Id;

    public int HoursBeforeExpiry;

    public readonly string Key => Id;
}
