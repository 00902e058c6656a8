using Engine.Core;
using Engine.Hosting;
using Kestrune.Inject;

namespace Wyldra.Startup;

/// <summary>
/// Gives the frame back once the start-up has worked <see cref="FrameShareSeconds"/> of it, by the run's cost
/// clock, so the splash card goes on being drawn and fading while "Main" builds beneath it. A stepped run's cost
/// clock stands still within a frame, so there the start-up takes the same frames on any machine.
/// </summary>
public sealed class StartupPacing : IInstallPacing
{
    /// <summary>The start-up's share of a frame: with the card's drawing, a frame stays near a 30-per-second pace.</summary>
    public const double FrameShareSeconds = 0.025;

    private readonly CostClock _clock;
    private readonly FrameWaits _waits;
    private double _sliceStarted;

    public StartupPacing(CostClock clock, FrameWaits waits)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _sliceStarted = clock.Now;
    }

    /// <summary>How many frames the start-up has given back.</summary>
    public int FramesGivenBack { get; private set; }

    public bool FrameSpent => _clock.Now - _sliceStarted >= FrameShareSeconds;

    public async Task NextFrame()
    {
        FramesGivenBack++;
        await _waits.NextFrame();
        _sliceStarted = _clock.Now;
    }
}
