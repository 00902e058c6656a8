using Kestrune.ECSConfig;

namespace Wyldra.LocalNotifications;

/// <summary>The "new goals are ready" notification; it always comes at the next UTC midnight.</summary>
public struct DailyGoalResetConstants : IConfigRow
{
    [MapToId]
    public string Id;

    public readonly string Key => Id;
}
