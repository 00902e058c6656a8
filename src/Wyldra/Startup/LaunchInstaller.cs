using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Startup;

/// <summary>
/// Binds what this run was launched with: where it keeps its saves, which profile it plays and its play-mode
/// arguments, the host it runs on with its clocks and frame waits, and the random draws of its systems. Registered
/// by whoever starts the game (the program with its command line, or a test with a temporary folder), never found at
/// load time.
/// </summary>
public sealed class LaunchInstaller(LaunchSettings settings, GameHost host) : IInstaller
{
    public static void Register(LaunchSettings settings, GameHost host) => Bootstrapper.RegisterStartupInstaller(new LaunchInstaller(settings, host));

    public void Install(Container container)
    {
        container.Bind<LaunchedHost>().FromInstance(new LaunchedHost { Host = host })
            // The container counts the waits' constructor argument among their dependencies, so the clock is bound too.
            .Bind<FrameClock>().FromInstance(host.Clock)
            // The cost clock is read at install, in the run's first frames: a paced run has handed its clock in by then.
            .Bind<CostClock>().FromInstance(host.CostClock)
            .Bind<FrameWaits>().FromInstance(host.Loop.Waits)
            .Bind<UserDataPaths>().FromInstance(settings.Paths)
            .Bind<LaunchProfile>().FromInstance(new LaunchProfile { UserProfileId = settings.Profile ?? LaunchProfile.DefaultProfile })
            .Bind<PlayModeArguments>().FromInstance(PlayModeArguments.ForStage(settings.Stage))
            .Bind<LaunchedRandomSource>().FromInstance(new LaunchedRandomSource { Draws = settings.Random ?? new GlobalRandomSource() });
    }
}
