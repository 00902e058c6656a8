/*
 * Runs the scheduling system against a clock that stands still and a scheduler that logs and
 * remembers what it is given. Pending notifications are entities with a ScheduledNotification
 * component: a step drops those that are due, and losing focus moves the rest from the world into
 * the scheduler. The tests read both sides, the entities left in the world and the scheduler's
 * list, to see where each notification ended up.
 */
using Engine.Core;
using Engine.Diagnostics;
using Kestrune.ECS;
using Testing;
using Wyldra.LocalNotifications;
using Wyldra.Tests.Movement;
using static Testing.FixedTimeProvider;

namespace Wyldra.Tests.LocalNotifications;

public sealed class LocalNotificationSchedulingTests : WorldFixture
{
    /// <summary>
    /// Stands at 05:00 UTC on 2 March 2027, which is 15:00 local time, so the due times in the
    /// tests are compared with 15:00.
    /// </summary>
    private readonly FixedTimeProvider _time = new(Utc(2027, 3, 2, 5), Zone(10));
    private readonly LoggingNotificationScheduler _scheduler;

    // Made after the host, which starts the overlay afresh.
    public LocalNotificationSchedulingTests()
    {
        _scheduler = new LoggingNotificationScheduler();
        Run(new LocalNotificationSchedulingSystem(new TimeProviderClock(_time), _scheduler));
    }

    private Entity Pending(string identifier, DateTime localTime, string title)
    {
        var entity = Manager.CreateEntity();
        // The component comes back as a live object, so filling it in here changes what the system
        // reads.
        var notification = Manager.AddComponent<ScheduledNotification>(entity);
        (notification.Identifier, notification.Time, notification.Title) = (identifier, localTime, title);
        return entity;
    }

    private int PendingCount() => Manager.CreateQuery().WithAll<ScheduledNotification>().Build().GetEntityCount();

    [Fact]
    public void A_notification_whose_local_time_has_come_is_dropped_and_a_later_one_waits()
    {
        // 05:00 UTC is 15:00 at UTC+10.
        Pending("LN_Past", new DateTime(2027, 3, 2, 15, 0, 0), "Now");
        // One minute after the clock's local time. The notification above is due at exactly 15:00,
        // which already counts as come.
        Pending("LN_Later", new DateTime(2027, 3, 2, 15, 1, 0), "Later");

        Host.Step();

        var left = Assert.Single(Manager.CreateQuery().WithAll<ScheduledNotification>().Build().GetEntities());
        Assert.Equal("LN_Later", Get<ScheduledNotification>(left).Identifier);
    }

    [Fact]
    public void Losing_focus_hands_every_pending_notification_to_the_scheduler_with_a_log_line_and_regaining_it_cancels_them_all()
    {
        Pending("LN_A", new DateTime(2027, 3, 2, 20, 0, 0), "Goals end soon");
        Pending("LN_B", new DateTime(2027, 3, 3, 10, 0, 0), "New goals");
        // Both times lie after 15:00, so this step with focus leaves them pending.
        Host.Step();

        Host.Host.RaiseFocus(false);
        Host.Step();

        Assert.Equal(["LN_A", "LN_B"], _scheduler.Scheduled.Select(s => s.Identifier));
        Assert.Equal(["Notification scheduled for 2027-03-02 20:00: Goals end soon", "Notification scheduled for 2027-03-03 10:00: New goals"],
            Host.Log.Infos.Where(i => i.StartsWith("Notification scheduled", StringComparison.Ordinal)));
        // Handing a notification over also takes it out of the world, so it cannot be scheduled
        // twice.
        Assert.Equal(0, PendingCount());
        var overlay = DiagnosticsPanel.Snapshot();
        // The overlay lists its entries straight below the scheduler's heading, so the two lines
        // after it are the two notifications.
        int at = overlay.IndexOf(LoggingNotificationScheduler.OverlayName);
        Assert.Equal(["  2027-03-02 20:00 Goals end soon", "  2027-03-03 10:00 New goals"], overlay.GetRange(at + 1, 2));

        Host.Host.RaiseFocus(true);

        // Checked without a step in between: the cancelling happens within the focus call itself.
        Assert.Empty(_scheduler.Scheduled);
        Assert.Contains("Notifications: none", DiagnosticsPanel.Snapshot());
    }
}
