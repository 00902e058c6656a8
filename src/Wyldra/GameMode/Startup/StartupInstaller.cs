using Engine.Core;
using Kestrune.Framework;
using Kestrune.Inject;
using Kestrune.Schedule;

namespace Wyldra.GameMode.Startup;

/// <summary>
/// Binds the start-up states of "GameMode" and the frame-budget scheduler the periodic systems share, and the
/// scheduler's per-frame report when asked for.
/// </summary>
[Install]
internal sealed class StartupInstaller : IInstaller
{
    // The switch belongs to the run that sets it: a game started beside it in the process (tests) keeps its own.
    private static readonly RunLocal<bool> DebugLogOfRun = new(static () => false);

    /// <summary>Logs the scheduler's report every frame; off in every build.</summary>
    internal static bool SCHEDULER_DEBUG_LOG
    {
        get => DebugLogOfRun.Value;
        set => DebugLogOfRun.Value = value;
    }

    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new StartupInstaller());

    public void Install(Container container)
    {
        container.Bind<StartupStateInjector>()
            .Bind<Scheduler>();
        if (SCHEDULER_DEBUG_LOG) container.Bind<SchedulerDebug>().FromComponentOnNewSceneObject().ResolveOnInstall();
    }
}
