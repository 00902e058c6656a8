/*
 * Names the two notifications and maps each name once to the Id that its system returns and
 * searches the config by.
 */
using Kestrune.ECSConfig;

namespace Wyldra.DailyGoals;

/// <summary>The two daily-goal notification kinds.</summary>
public static class DailyGoalsNotificationIds
{
    public const string Expiry = "LN_DailyGoalsExpiry";
    public const string Reset = "LN_DailyGoalsReset";

    public static readonly Id ExpiryId = MapToIdAttribute.MapType(Expiry);
    public static readonly Id ResetId = MapToIdAttribute.MapType(Reset);
}
