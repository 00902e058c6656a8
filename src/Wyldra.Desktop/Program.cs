using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;
using Engine.Scene;
using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.Startup;

namespace Wyldra.Desktop;

public static class Program
{
    public static int Main(string[] args) => MainWith(args, []);

    /// <summary>
    /// <see cref="Main"/> with more start-up installers for the run: a run is set up on its own host, so a test
    /// that breaks the start-up hands its installer in here, and a clock of its own to pace a headless run by.
    /// </summary>
    internal static int MainWith(string[] args, IReadOnlyList<IInstaller> installers, IRealTimeClock? pacing = null)
    {
        var options = CommandLineOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine("Wyldra: " + error);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        if (options.Lint) return LintCommand.Run(options.ContentDir, Console.Out);

        var console = new ConsoleLogSink();
        Log.AddSink(console);
        FileLogSink? fileLog = null;
        EventHandler<UnobservedTaskExceptionEventArgs>? logUnobserved = null;
        try
        {
            var paths = UserDataPaths.Resolve(options.DataDir);
            paths.EnsureCreated();
            fileLog = new FileLogSink(Path.Combine(paths.LogDir, "wyldra.log"));
            // The log file is this run's: its host carries the run on, and a game beside it in the process (tests)
            // never writes here.
            var run = new RunContext();
            run.Enter();
            Log.AddSink(fileLog, run);
            logUnobserved = (_, e) => LogUnobserved(run, e);
            TaskScheduler.UnobservedTaskException += logUnobserved;
            return Run(options, paths, installers, pacing, run);
        }
        catch (HostStartException e)
        {
            Console.Error.WriteLine("Wyldra: " + CommandLineOptions.Printable(e.Message));
            return 1;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine("Wyldra: cannot use the data folder: " + CommandLineOptions.Printable(e.Message));
            return 1;
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine("Wyldra: cannot use the data folder: " + CommandLineOptions.Printable(e.Message));
            return 1;
        }
        finally
        {
            // Main can run more than once in a process (tests): leave no handler behind.
            if (logUnobserved is not null) TaskScheduler.UnobservedTaskException -= logUnobserved;
            if (fileLog is not null)
            {
                Log.RemoveSink(fileLog);
                fileLog.Dispose();
            }
            Log.RemoveSink(console);
        }
    }

    // The event is the process's and fires on the finalizer thread, in no run: the line goes to this run's log, never
    // into another game's beside it in the process (tests). Entering the run inside ExecutionContext.Run leaves the
    // finalizer thread as it was.
    private static void LogUnobserved(RunContext run, UnobservedTaskExceptionEventArgs e)
    {
        var exception = e.Exception.GetBaseException();
        e.SetObserved();
        if (ExecutionContext.Capture() is not { } context)
        {
            Log.Exception(exception, "Unobserved task");
            return;
        }
        ExecutionContext.Run(context, _ =>
        {
            run.Enter();
            Log.Exception(exception, "Unobserved task");
        }, null);
    }

    private static int Run(CommandLineOptions options, UserDataPaths paths, IReadOnlyList<IInstaller> installers, IRealTimeClock? pacing, RunContext run)
    {
        var contentRoot = ContentPaths.Locate(options.ContentDir);
        Log.Info($"Wyldra starting: content {contentRoot}, data {paths.DataDir}");

        GameHost host = options.Headless ? new HeadlessHost(run: run) : new RaylibHost(GameInfo.Title, run: run);
        using (host)
        {
            var launch = new LaunchSettings(paths, contentRoot, options.Profile, options.Stage) { Pacing = pacing };
            GameLaunch.Prepare(host, launch);
            foreach (var installer in installers) Bootstrapper.RegisterStartupInstaller(installer);
            host.FrameLimit = options.Frames;
            host.Loop.DevelopmentFeatures = options.Dev;
            host.Loop.Overlay.Visible = options.Dev;
            GameScenes.Register(writeStartupTrace: options.Dev && options.Trace, developmentFeatures: options.Dev);
            SceneManager.LoadScene(GameScenes.StartupSceneName);
            // A terminate signal closes the game as the window's close button does: a stage is saved first.
            using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(
                System.Runtime.InteropServices.PosixSignal.SIGTERM, signal =>
                {
                    signal.Cancel = true;
                    host.RequestClose();
                });
            switch (host)
            {
                case HeadlessHost headless:
                    headless.Run(launch.Pacing);
                    break;
                case RaylibHost window:
                    window.Run(options.Screenshot);
                    break;
            }
            Log.Info($"Wyldra stopped after {host.Clock.FrameCount} frames");
            return host.ExitCode;
        }
    }
}
