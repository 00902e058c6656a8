using Engine.Core;
using Engine.Hosting;
using Engine.Platform;

namespace Wyldra.Startup;

/// <summary>
/// What one run is started with, from the command line or a test, given once to <see cref="GameLaunch.Prepare"/>:
/// the data folder, the content folder, the profile (none plays "player") and the stage to start on (none goes
/// to the title).
/// </summary>
public sealed record LaunchSettings(UserDataPaths Paths, string ContentRoot, string? Profile = null, string? Stage = null)
{
    /// <summary>
    /// The clock a headless run is paced by; the machine's without. Never set from the command line: tests hand
    /// in a clock that steps a fixed slot a frame, so a run of so many frames takes frames, not real time.
    /// </summary>
    public IRealTimeClock? Pacing { get; init; }

    /// <summary>
    /// The random draws of the run's systems; the run's own, seeded by its host, without. Never set from the command
    /// line: a test hands in draws it steers, so an outcome it checks does not rest on a roll.
    /// </summary>
    public IRandomSource? Random { get; init; }
}
