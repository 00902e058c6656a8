/*
 * Checks how the scheduler spreads periodic systems over frames. A system is registered with a
 * period and a type; recording a run, directly or by disposing the timer from GetTimer, updates
 * its average cost and books its next frame. The booking aims at the end of the period but moves
 * to an earlier frame when the costs booked there would exceed the time allowed per frame. The
 * host supplies frame counts and frame times, while _costs supplies the run times, so bookings are
 * repeatable. Further tests cover the text report and the places that show it.
 */
using Engine.Core;
using Kestrune.Schedule;
using Testing;

namespace Kestrune.Tests.Schedule;

public sealed class SchedulerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host and the cost clock exist by
    /// the time the scheduler is made.
    /// </summary>
    private readonly TestHost _host = new();
    private readonly StandingClock _costs = new();
    private readonly Scheduler _scheduler;

    public SchedulerTests() => _scheduler = new Scheduler(new Engine.Hosting.CostClock { Source = _costs });

    public void Dispose()
    {
        _scheduler.Dispose();
        _host.Dispose();
    }

    private int Frame => (int)Time.FrameCount;

    /// <summary>
    /// Frames from now until the system is due: 0 is the current frame, and a negative number is a
    /// frame already past.
    /// </summary>
    private int BookedIn(int id) => _scheduler.Systems[id].NextExecutionFrame - Frame;

    /// <summary>
    /// These empty types only give the systems distinct identities; the report prints their names.
    /// </summary>
    private sealed class First;

    private sealed class Second;

    private sealed class Third;

    private sealed class Fourth;

    /// <summary>
    /// At 60 fps a period of 1 s spans 60 frames and is booked 59 ahead. A frame time of 0.001 s
    /// gives the same 59, so a short frame counts as a full 1/60 s. A hitch of 0.5 s counts as 2/60
    /// s, which leaves 30 frames in that second and books 29. The last row, 0.03 s, is 1.8 frames
    /// and gives 1.
    /// </summary>
    [Theory]
    // 60 fps at or under 1/60 s a frame.
    [InlineData(60, 1f / 60, 1f / 15, 4)]
    [InlineData(60, 1f / 60, 0.1f, 6)]
    [InlineData(60, 1f / 60, 0.25f, 14)]
    [InlineData(60, 1f / 60, 0.5f, 29)]
    [InlineData(60, 1f / 60, 1f, 59)]
    [InlineData(60, 1f / 60, 2f, 119)]
    [InlineData(60, 1f / 60, 3f, 179)]
    [InlineData(60, 0.001f, 1f, 59)]
    // 30 fps.
    [InlineData(30, 1f / 30, 1f / 15, 2)]
    [InlineData(30, 1f / 30, 0.1f, 3)]
    [InlineData(30, 1f / 30, 0.25f, 7)]
    [InlineData(30, 1f / 30, 0.5f, 14)]
    [InlineData(30, 1f / 30, 1f, 29)]
    [InlineData(30, 1f / 30, 2f, 59)]
    [InlineData(30, 1f / 30, 3f, 89)]
    // A hitch at 60 fps is capped at two frame times.
    [InlineData(60, 0.5f, 1f / 15, 2)]
    [InlineData(60, 0.5f, 0.1f, 3)]
    [InlineData(60, 0.5f, 0.25f, 7)]
    [InlineData(60, 0.5f, 0.5f, 14)]
    [InlineData(60, 0.5f, 1f, 29)]
    [InlineData(60, 0.5f, 2f, 59)]
    [InlineData(60, 0.5f, 3f, 89)]
    // Under two frame times: the next frame.
    [InlineData(60, 1f / 60, 0.03f, 1)]
    public void A_lone_system_is_booked_the_last_frame_of_its_period(int fps, float frameTime, float period, int expected)
    {
        Time.TargetFrameRate = fps;
        _host.Step(frameTime);
        int id = _scheduler.Register(period, typeof(First));

        _scheduler.RecordSystemExecutionTime(id, 0.001f);

        Assert.Equal(expected, BookedIn(id));
    }

    [Fact]
    public void A_new_system_runs_at_once_then_waits_for_its_frame()
    {
        _host.RunFrames(3);
        int id = _scheduler.Register(0.1f, typeof(First));
        Assert.True(_scheduler.CanExecute(id));

        // Disposing the timer records the run. The empty body costs nothing on the cost clock, yet
        // the system is still booked ahead.
        using (_scheduler.GetTimer(id))
        {
        }

        Assert.False(_scheduler.CanExecute(id));
        // A period of 0.1 s is booked six frames ahead, so five frames are not enough and the
        // sixth opens it.
        _host.RunFrames(5);
        Assert.False(_scheduler.CanExecute(id));
        _host.Step();
        Assert.True(_scheduler.CanExecute(id));
    }

    [Fact]
    public void The_average_is_the_first_run_until_the_sixtieth_run_after_it()
    {
        _host.Step();
        int id = _scheduler.Register(1f, typeof(First));
        _scheduler.RecordSystemExecutionTime(id, 0.004f);
        for (int i = 0; i < 59; i++)
        {
            _scheduler.RecordSystemExecutionTime(id, i < 30 ? 0.001f : 0.003f);
            Assert.Equal(0.004f, _scheduler.Systems[id].AverageExecutionTime);
        }

        // The sixtieth run replaces the average with the mean of these sixty: 30 runs of 1 ms and
        // 30 of 3 ms make 120 ms, so 2 ms. The first run's 4 ms is not part of it, and the tracked
        // count starts again from zero.
        _scheduler.RecordSystemExecutionTime(id, 0.003f);

        Assert.Equal(0.002f, _scheduler.Systems[id].AverageExecutionTime, 6);
        Assert.Equal(0, _scheduler.Systems[id].TrackedFrameCount);
    }

    [Fact]
    public void Small_systems_share_a_frame_and_large_ones_split()
    {
        _host.Step();
        int small1 = _scheduler.Register(1f, typeof(First));
        int small2 = _scheduler.Register(1f, typeof(Second));
        int large1 = _scheduler.Register(0.5f, typeof(Third));
        int large2 = _scheduler.Register(0.5f, typeof(Fourth));

        _scheduler.RecordSystemExecutionTime(small1, 0.004f);
        _scheduler.RecordSystemExecutionTime(small2, 0.004f);
        _scheduler.RecordSystemExecutionTime(large1, 0.006f);
        _scheduler.RecordSystemExecutionTime(large2, 0.006f);

        // The small ones total 8 ms and fit the 10 ms budget together. The large ones would total
        // 12 ms, so the one recorded later moves a frame earlier, from 29 to 28.
        Assert.Equal((59, 59), (BookedIn(small1), BookedIn(small2)));
        Assert.Equal((29, 28), (BookedIn(large1), BookedIn(large2)));
        Assert.Equal(0.01f, _scheduler.MaxAllowedTimePerFrame);
    }

    [Fact]
    public void The_budget_doubles_when_every_frame_is_full_and_shrinks_back_to_its_floor()
    {
        _host.Step();
        // Two and a half frames leave just two candidates, the next frame and the one after it, so
        // the third system finds both occupied.
        float period = 2.5f / 60;
        int a = _scheduler.Register(period, typeof(First));
        int b = _scheduler.Register(period, typeof(Second));
        int c = _scheduler.Register(period, typeof(Third));

        _scheduler.RecordSystemExecutionTime(a, 0.008f);
        _scheduler.RecordSystemExecutionTime(b, 0.008f);
        Assert.Equal((2, 1), (BookedIn(a), BookedIn(b)));
        _scheduler.RecordSystemExecutionTime(c, 0.008f);

        // Frames 1 and 2 hold 8 ms each, and another 8 ms makes 16, over the 10 ms budget. Doubled
        // to 20 ms, the budget lets c into frame 2, the last of its period.
        Assert.Equal(2, BookedIn(c));
        Assert.Equal(0.02f, _scheduler.MaxAllowedTimePerFrame);

        int d = _scheduler.Register(1f, typeof(Fourth));
        float expected = 0.02f;
        for (int i = 0; i < 20; i++)
        {
            // Each recording of this cheap system finds room and shrinks the budget by one step,
            // until the floor of 10 ms stops it.
            _scheduler.RecordSystemExecutionTime(d, 0.0001f);
            expected = MathF.Max(expected * Scheduler.MAX_ALLOWED_TIME_SHRINK_FACTOR, Scheduler.MIN_ALLOWED_TIME_PER_FRAME);
            Assert.Equal(expected, _scheduler.MaxAllowedTimePerFrame);
        }
        Assert.Equal(0.01f, _scheduler.MaxAllowedTimePerFrame);
    }

    [Fact]
    public void A_throwing_run_is_still_recorded()
    {
        _host.Step();
        int id = _scheduler.Register(0.5f, typeof(First));

        void Run()
        {
            // The using disposes the timer while the exception unwinds, so the 2 ms are recorded
            // and the next frame is booked. Otherwise a failing system would remain due.
            using var timer = _scheduler.GetTimer(id);
            _costs.Advance(0.002);
            throw new InvalidOperationException("work failed");
        }
        Assert.Throws<InvalidOperationException>(Run);

        Assert.False(_scheduler.CanExecute(id));
        Assert.Equal(0.002f, _scheduler.Systems[id].AverageExecutionTime, 6);
    }

    /// <summary>
    /// Three systems whose runs cost 4, 6 and 6 ms by the cost clock: the two large ones cannot share a frame. The
    /// real time the runs take (none, or a sleep far over the budget in every run) changes no booking.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void Runs_are_booked_by_the_cost_clock_whatever_real_time_they_take(int realMilliseconds)
    {
        _host.Step();
        int small = _scheduler.Register(1f, typeof(First));
        int large1 = _scheduler.Register(0.5f, typeof(Second));
        int large2 = _scheduler.Register(0.5f, typeof(Third));

        void Run(int id, double cost)
        {
            using var timer = _scheduler.GetTimer(id);
            // Only this advance moves the measured cost; the sleep below passes in real time and
            // is not seen by the timer.
            _costs.Advance(cost);
            if (realMilliseconds > 0) Thread.Sleep(realMilliseconds);
        }
        Run(small, 0.004);
        Run(large1, 0.006);
        Run(large2, 0.006);

        Assert.Equal((59, 29, 28), (BookedIn(small), BookedIn(large1), BookedIn(large2)));
        Assert.Equal((0.004f, 0.006f, 0.006f), (_scheduler.Systems[small].AverageExecutionTime,
            _scheduler.Systems[large1].AverageExecutionTime, _scheduler.Systems[large2].AverageExecutionTime));
        Assert.Equal(0.01f, _scheduler.MaxAllowedTimePerFrame);
    }

    [Fact]
    public void The_report_lists_each_system_and_says_frame_only_for_one()
    {
        _host.Step(0.02f);
        int one = _scheduler.Register(0.01f, typeof(First));
        // Never recorded, so it has no booking: the report shows -1 after one step, and its
        // average stays at zero.
        _scheduler.Register(1f, typeof(Second));
        int two = _scheduler.Register(0.05f, typeof(Third));
        _scheduler.RecordSystemExecutionTime(one, 0.00125f);
        // A cost of 500 ms is far over the budget by itself, yet the system still gets the last
        // frame of its period: 0.05 s is 2.5 frames of 0.02 s, so 2.
        _scheduler.RecordSystemExecutionTime(two, 0.5f);

        Assert.Equal(
            "=== Scheduler ===\nDelta Time: 0.02s\n\n" +
            "<b>First</b>: next scheduled in <b>1</b> frame, avg execution time: <b>1.25ms</b>\n" +
            "<b>Second</b>: next scheduled in <b>-1</b> frames, avg execution time: <b>0.00ms</b>\n" +
            "<b>Third</b>: next scheduled in <b>2</b> frames, avg execution time: <b>500.00ms</b>\n",
            _scheduler.GetDebugReport());

        _host.Step(0.02f);
        // The singular is used for exactly 1; one step later the same system is due now, and 0
        // takes the plural.
        Assert.Contains("<b>First</b>: next scheduled in <b>0</b> frames,", _scheduler.GetDebugReport(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_overlay_shows_the_report_without_markup()
    {
        _scheduler.Register(1f, typeof(First));

        var lines = Engine.Diagnostics.DiagnosticsPanel.Snapshot();

        Assert.Contains("  First: next scheduled in 0 frames, avg execution time: 0.00ms", lines);
    }

    [Fact]
    public void The_debug_component_logs_the_report_every_frame_once_it_holds_the_scheduler()
    {
        var debug = new Engine.Scene.SceneObject("Scheduler Debug").AddBehaviour<SchedulerDebug>();
        // The component runs these frames without a scheduler and must neither fail nor log a
        // report.
        _host.RunFrames(2);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Message.StartsWith("=== Scheduler ===", StringComparison.Ordinal));

        debug.Inject(_scheduler);
        _host.RunFrames(2);

        // Exactly two entries for two frames: one report a frame, none left over from the frames
        // before Inject.
        Assert.Equal(2, _host.Log.Entries.Count(e => e.Level == LogLevel.Info && e.Message.StartsWith("=== Scheduler ===", StringComparison.Ordinal)));
    }
}
