using Engine.Core;
using Kestrune.ECS;

namespace Wyldra.LocalNotifications;

/// <summary>
/// Drops pending notifications whose time has passed; when the game loses focus it hands the rest to the device's
/// scheduler and destroys them (the kinds prepare new ones), and when focus returns it cancels everything scheduled.
/// </summary>
public sealed class LocalNotificationSchedulingSystem : SystemBase
{
    private readonly IClock _clock;
    private readonly LoggingNotificationScheduler _scheduler;
    private readonly Action<bool> _onFocus;
    private readonly List<Entity> _entities = [];
    private EntityQuery _notifications = null!;

    public LocalNotificationSchedulingSystem(IClock clock, LoggingNotificationScheduler scheduler)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _onFocus = OnFocus;
    }

    public override void OnCreate()
    {
        _notifications = EntityManager.CreateQuery().WithAll<ScheduledNotification>().Build();
        // The timer is the one scene object that hears the window's focus; it is made on first use.
        _ = GameTimer.Instance;
        GameTimer.ApplicationHasFocus += _onFocus;
    }

    public override void OnDestroy() => GameTimer.ApplicationHasFocus -= _onFocus;

    public override int GetProcessedEntitiesCount() => _notifications.GetEntityCount();

    public override void OnUpdate()
    {
        if (_notifications.GetEntityCount() == 0) return;
        var now = TimeZoneInfo.ConvertTime(_clock.GetUtcNow(), _clock.LocalTimeZone).DateTime;
        _notifications.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                if (EntityManager.GetComponent<ScheduledNotification>(entity).Time <= now) EntityManager.DestroyEntity(entity);
            }
        }
        finally
        {
            _entities.Clear();
        }
    }

    private void OnFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            _scheduler.CancelAll();
            return;
        }
        _notifications.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                var notification = EntityManager.GetComponent<ScheduledNotification>(entity);
                _scheduler.Cancel(notification.Identifier);
                _scheduler.Schedule(notification);
            }
            foreach (var entity in _entities) EntityManager.DestroyEntity(entity);
        }
        finally
        {
            _entities.Clear();
        }
    }
}
