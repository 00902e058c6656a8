/*
 * Holds the rows that NotificationSystemBase looks up by notification id; a kind whose id finds no
 * row in the message table never gets a pending notification.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.LocalNotifications;

/// <summary>"Config_LocalNotifications": the timing rows of the daily-goal notifications and every kind's message pool.</summary>
public sealed partial class LocalNotificationsConfig : ConfigLibrary
{
    public const string AssetName = "Config_LocalNotifications";

    [LibraryTable]
    public DailyGoalExpiryConstants[]? dailyGoalExpiryConstants = [];
    [LibraryTable]
    public DailyGoalResetConstants[]? dailyGoalResetConstants = [];
    [LibraryTable]
    public LocalNotificationConstants[]? localNotificationConstants = [];

    /// <summary>
    /// Adds nothing to the entity: the notification systems read these rows through the config set.
    /// </summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
