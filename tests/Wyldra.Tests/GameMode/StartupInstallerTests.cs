/*
 * Checks how the start-up sets up the scheduler: one shared instance, run costs measured by the
 * host's clock, and a report logger that exists when the debug switch is on. Each test builds its
 * own GameStartup, steps it and reads the scheduler, the scene or the log. The switch has to be
 * set in the beforeInstall callback, since the logger is made during start-up. Reports counts the
 * log entries that begin with the report heading, which is how the tests tell whether the logger
 * ran.
 */
using Engine.Core;
using Engine.Scene;
using Kestrune.Schedule;
using Testing;
using Wyldra.GameMode.Startup;

namespace Wyldra.Tests.GameMode;

public sealed class StartupInstallerTests
{
    private const string ReportHeading = "=== Scheduler ===";

    [Fact]
    public void The_start_up_binds_one_scheduler_for_every_user_and_no_report_logger()
    {
        using var game = new GameStartup();
        var scheduler = game.Resolve<Scheduler>();
        game.Host.RunFrames(3);

        Assert.Same(scheduler, game.Resolve<Scheduler>());
        Assert.Null(SceneManager.Find("[SchedulerDebug]"));
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Message.StartsWith(ReportHeading, StringComparison.Ordinal));
    }

    /// <summary>
    /// The run's scheduler times its systems by the host's cost clock, which a stepped run moves only itself: a run
    /// costs what that clock says, not the real time the machine took, so its booking is the same on any machine.
    /// </summary>
    [Fact]
    public void The_scheduler_times_runs_by_the_host_cost_clock()
    {
        using var game = new GameStartup();
        var scheduler = game.Resolve<Scheduler>();
        // Also asserts the exact type: the test can move time by hand only if a stepped run uses
        // this clock.
        var costs = Assert.IsType<StandingClock>(game.Host.Host.CostClock.Source);
        game.Host.Step();
        int id = scheduler.Register(1f, typeof(StartupInstallerTests));

        using (scheduler.GetTimer(id))
        {
            // The clock moves while the timer is open, so the run is booked at 0.004 seconds when
            // the using block ends.
            costs.Advance(0.004);
            // Lets 20 ms of real time pass. A scheduler that read the real clock would book at
            // least about 0.02 and fail the comparison.
            Thread.Sleep(20);
        }

        // The system was registered after the last step and has been timed once, so its average
        // equals that single run.
        Assert.Equal(0.004f, scheduler.Systems[id].AverageExecutionTime, 6);
    }

    [Fact]
    public void With_the_debug_switch_on_the_report_logger_is_made_at_start_up_and_logs_every_frame()
    {
        try
        {
            using var game = new GameStartup(beforeInstall: () => StartupInstaller.SCHEDULER_DEBUG_LOG = true);
            var logger = SceneManager.Find("[SchedulerDebug]")?.GetComponent<SchedulerDebug>();
            Assert.NotNull(logger);
            Assert.Null(logger.SceneObject.Parent);
            // Gives the report a system to list, whose type name is looked for in the log below.
            game.Resolve<Scheduler>().Register(0.5f, typeof(StartupInstallerTests));
            // Counted after start-up, so reports already logged by then do not disturb the count
            // of one per frame.
            int before = Reports(game);

            game.Host.RunFrames(3);

            Assert.Equal(before + 3, Reports(game));
            Assert.Contains(game.Host.Log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("<b>StartupInstallerTests</b>", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when an assertion throws, and after the game has been disposed at the end
            // of the try block.
            StartupInstaller.SCHEDULER_DEBUG_LOG = false;
        }
    }

    [Fact]
    public void The_debug_switch_belongs_to_the_run_that_set_it()
    {
        using var switchedOn = new GameStartup(beforeInstall: () => StartupInstaller.SCHEDULER_DEBUG_LOG = true);
        // Starts second and leaves the switch alone, so a value leaking over from the first run
        // would give it a logger too.
        using var beside = new GameStartup();

        beside.Host.RunFrames(3);
        switchedOn.Host.RunFrames(3);

        Assert.Equal(0, Reports(beside));
        // A lower bound, because no count was taken before the three frames and start-up may have
        // logged reports as well.
        Assert.True(Reports(switchedOn) >= 3);
    }

    private static int Reports(GameStartup game) =>
        game.Host.Log.Entries.Count(e => e.Message.StartsWith(ReportHeading, StringComparison.Ordinal));
}
