/*
 * Checks when the two daily goal notices become pending and what they say. Each test sets a fixed
 * UTC clock, and some a device zone as well, then unlocks features, loads a stage and makes
 * progress with a ping. The notices are read back through the rig's pending list after at least
 * one frame. Progress on a goal leads to the expiry notice, and a day with every goal claimed
 * leads to the reset notice.
 */
using Wyldra.DailyGoals;
using Wyldra.LocalNotifications;
using static Testing.FixedTimeProvider;
using static Wyldra.Tests.DailyGoals.DailyGoalRig;

namespace Wyldra.Tests.DailyGoals;

public sealed class DailyGoalsNotificationTests
{
    [Fact]
    public void The_expiry_notice_is_due_the_configured_hours_before_the_next_utc_midnight_in_the_devices_local_time()
    {
        // 15:00 on 2 March at UTC+10 is 05:00 UTC: the day's goals expire at 00:00 UTC on 3 March.
        using var rig = new DailyGoalRig(Utc(2027, 3, 2, 5), zone: Zone(10));
        rig.Unlock(FirstTime, Full);
        rig.LoadStage();

        rig.Ping(1);
        rig.Host.Step();

        var notice = Assert.Single(rig.Pending());
        // Midnight UTC is 10:00 on 3 March in this zone, so 06:00 means a configured lead of four
        // hours.
        Assert.Equal((H("LN_DailyGoalsExpiry"), new DateTime(2027, 3, 3, 6, 0, 0)), (notice.ConstantsId, notice.Time));
        Assert.Equal(("Hurry", "Today's goals end soon", "LN_DailyGoalsExpiry"), (notice.Title, notice.Body, notice.Identifier));
        Assert.Equal(Utc(2027, 3, 2, 20), new DateTimeOffset(notice.Time, TimeSpan.FromHours(10)));
    }

    [Fact]
    public void With_every_goal_claimed_only_the_reset_notice_comes_due_at_the_next_utc_midnight_and_with_progress_only_the_expiry_notice()
    {
        using var rig = new DailyGoalRig(Utc(2027, 3, 2, 5), zone: Zone(-3));
        rig.Unlock(FirstTime, Full);
        rig.LoadStage();
        Assert.Empty(rig.Pending());

        rig.Ping(1);
        rig.Host.Step();
        Assert.Equal([H("LN_DailyGoalsExpiry")], rig.Pending().Select(n => n.ConstantsId));
        // The expiry notice is removed here so that the last assertion sees only what the claimed
        // goals lead to.
        rig.Manager.DestroyEntity(rig.Manager.CreateQuery().WithAll<ScheduledNotification>().Build());

        // Adding the tag directly marks the goals as claimed without finishing their steps or
        // paying rewards.
        foreach (var goal in rig.GoalEntities()) rig.Manager.AddComponent<RewardClaimedTag>(goal);
        rig.Host.RunFrames(2);

        var reset = Assert.Single(rig.Pending());
        // 00:00 UTC on 3 March is 21:00 on 2 March at UTC-3, so the local date is still the day
        // before.
        Assert.Equal((H("LN_DailyGoalsReset"), new DateTime(2027, 3, 2, 21, 0, 0), "New goals", ""), (reset.ConstantsId, reset.Time, reset.Title, reset.Body));
    }

    [Fact]
    public void Before_the_first_time_feature_neither_notice_is_prepared_even_with_progress_or_nothing_left_to_do()
    {
        using var rig = new DailyGoalRig(Utc(2027, 3, 2, 5));
        rig.LoadStage(Record([new DailyGoalSaveData { DailyGoalIndex = rig.Config.IndexOfGoal(H("DG_A")), StartTime = rig.Time.UtcNow.UtcDateTime }]));
        rig.Ping(0);
        rig.Host.RunFrames(2);
        Assert.Empty(rig.Pending());

        rig.Unlock(FirstTime);
        rig.Host.Step();

        // The step counted before the unlock is enough; no further ping is needed.
        Assert.Equal([H("LN_DailyGoalsExpiry")], rig.Pending().Select(n => n.ConstantsId));
    }

    [Fact]
    public void Without_its_timing_row_the_expiry_notice_lies_in_1970_and_without_messages_it_carries_only_the_game_name()
    {
        // This table has a notification row but no timing row for it, so the time falls back to
        // the start of 1970.
        using var rig = new DailyGoalRig(Utc(2027, 3, 2, 5), notifications: """
            { "localNotificationConstants": [ { "Id": "LN_DailyGoalsExpiry", "MessagePool": ["N.{Account Name}"] } ] }
            """);
        rig.Unlock(FirstTime, Full);
        rig.LoadStage();

        rig.Ping(1);
        rig.Host.Step();

        var notice = Assert.Single(rig.Pending());
        Assert.Equal((new DateTime(1970, 1, 1), NotificationSystemBase<DailyGoalExpiryConstants>.DefaultTitle, "", ""), (notice.Time, notice.Title, notice.Body, notice.Identifier));
    }
}
