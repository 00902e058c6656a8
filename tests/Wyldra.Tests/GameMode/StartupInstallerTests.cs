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

    [Fact]
    public void With_the_debug_switch_on_the_report_logger_is_made_at_start_up_and_logs_every_frame()
    {
        try
        {
            using var game = new GameStartup(beforeInstall: () => StartupInstaller.SCHEDULER_DEBUG_LOG = true);
            var logger = SceneManager.Find("[SchedulerDebug]")?.GetComponent<SchedulerDebug>();
            Assert.NotNull(logger);
            Assert.Null(logger.SceneObject.Parent);
            game.Resolve<Scheduler>().Register(0.5f, typeof(StartupInstallerTests));
            int before = Reports(game);

            game.Host.RunFrames(3);

            Assert.Equal(before + 3, Reports(game));
            Assert.Contains(game.Host.Log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("<b>StartupInstallerTests</b>", StringComparison.Ordinal));
        }
        finally
        {
            StartupInstaller.SCHEDULER_DEBUG_LOG = false;
        }
    }

    private static int Reports(GameStartup game) =>
        game.Host.Log.Entries.Count(e => e.Message.StartsWith(ReportHeading, StringComparison.Ordinal));
}
