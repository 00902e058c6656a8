/*
 * Decides whether the expiry reminder is wanted and when it is due. The condition needs an
 * unlocked daily-goals feature and an unclaimed goal with progress in its first step; the time
 * comes from the reminder's config row. The base class is given the config, clock and random
 * source, and its OnCreate runs before the queries are built here.
 */
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;
using Wyldra.LocalNotifications;
using Wyldra.UnlockingFeatures;

namespace Wyldra.DailyGoals;

/// <summary>Prepares "your goals are about to expire" once a goal of the day has progress: due the configured hours before the next UTC midnight.</summary>
public sealed class DailyGoalsExpiryNotificationSystem : NotificationSystemBase<DailyGoalExpiryConstants>
{
    private readonly UnlockingFeaturesConfig _featureConfig;
    private readonly List<Entity> _entities = [];
    private EntityQuery _incompleteGoalsQuery = null!;
    private EntityQuery _completeGoalsQuery = null!;

    public DailyGoalsExpiryNotificationSystem(IConfigSet configSet, IClock clock, IRandomSource random)
        : base(configSet, clock, random) => _featureConfig = configSet.Get<UnlockingFeaturesConfig>();

    public override Id NotificationId => DailyGoalsNotificationIds.ExpiryId;

    public override void OnCreate()
    {
        base.OnCreate();
        // TrackedTasks is required because the condition reads it from each match; a goal that is
        // finished but not yet claimed still matches.
        _incompleteGoalsQuery = EntityManager.CreateQuery().WithAll<ActiveDailyGoal, TrackedTasks>().WithNone<RewardClaimedTag>().Build();
        // Serves only the processed-entities count; claimed goals play no part in the condition.
        _completeGoalsQuery = EntityManager.CreateQuery().WithAll<ActiveDailyGoal, RewardClaimedTag>().Build();
    }

    public override int GetProcessedEntitiesCount() => _incompleteGoalsQuery.GetEntityCount() + _completeGoalsQuery.GetEntityCount();

    public override bool TryGetConstants(out DailyGoalExpiryConstants constants) => Config.TryFindDailyGoalExpiryConstants(NotificationId, out constants);

    public override bool ConditionForNotificationMet()
    {
        if (!DailyGoalsFeatures.AnyUnlocked(EntityManager, _featureConfig)) return false;
        _incompleteGoalsQuery.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                var tasks = EntityManager.GetComponent<TrackedTasks>(entity).Tasks;
                // The first step alone decides. The count check passes over a goal without steps,
                // which would otherwise make the index throw.
                if (tasks.Count > 0 && tasks[0].CompletedSteps > 0) return true;
            }
            return false;
        }
        finally
        {
            _entities.Clear();
        }
    }

    /// <summary>Without its row the time lies in the past, so the notification is dropped before it can reach the player.</summary>
    public override void UpdateNotificationTime(ScheduledNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        notification.Time = TryGetConstants(out var constants)
            ? LocalTimeOfNextUtcMidnight(constants.HoursBeforeExpiry)
            : TimeZoneInfo.ConvertTime(DateTimeOffset.UnixEpoch, Clock.LocalTimeZone).DateTime;
    }
}
