/*
 * Decides when the reminder about new goals is wanted: a daily-goals feature must be unlocked and
 * no unclaimed goal may exist. The query built in OnCreate serves both that test and the
 * processed-entities count. Unlike the expiry reminder, the due time needs no config row.
 */
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.LocalNotifications;
using Wyldra.UnlockingFeatures;

namespace Wyldra.DailyGoals;

/// <summary>Prepares "new goals are ready" once no goal of the day is left to do: due at the next UTC midnight.</summary>
public sealed class DailyGoalsResetNotificationSystem : NotificationSystemBase<DailyGoalResetConstants>
{
    private readonly UnlockingFeaturesConfig _featureConfig;
    private EntityQuery _incompleteGoalsQuery = null!;

    public DailyGoalsResetNotificationSystem(IConfigSet configSet, IClock clock, IRandomSource random)
        : base(configSet, clock, random) => _featureConfig = configSet.Get<UnlockingFeaturesConfig>();

    public override Id NotificationId => DailyGoalsNotificationIds.ResetId;

    public override void OnCreate()
    {
        base.OnCreate();
        // Steps are not asked for, so a goal without TrackedTasks also counts as left to do.
        _incompleteGoalsQuery = EntityManager.CreateQuery().WithAll<ActiveDailyGoal>().WithNone<RewardClaimedTag>().Build();
    }

    public override int GetProcessedEntitiesCount() => _incompleteGoalsQuery.GetEntityCount();

    public override bool TryGetConstants(out DailyGoalResetConstants constants) => Config.TryFindDailyGoalResetConstants(NotificationId, out constants);

    /// <summary>
    /// A count of zero also holds when there are no goals at all, not just when each one is
    /// claimed.
    /// </summary>
    public override bool ConditionForNotificationMet() =>
        DailyGoalsFeatures.AnyUnlocked(EntityManager, _featureConfig) && _incompleteGoalsQuery.GetEntityCount() == 0;

    public override void UpdateNotificationTime(ScheduledNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        notification.Time = LocalTimeOfNextUtcMidnight();
    }
}
