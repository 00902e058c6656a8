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
    private long _sliceFrame = -1;

    public StartupPacing(CostClock clock, FrameWaits waits)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _sliceStarted = clock.Now;
    }

    public bool FrameSpent => _clock.Now - _sliceStarted >= FrameShareSeconds;

    /// <summary>The frame's share begins with the first wait that resumes in it; another resuming after it shares it.</summary>
    public async Task NextFrame()
    {
        await _waits.NextFrame();
        if (Time.FrameCount == _sliceFrame) return;
        _sliceFrame = Time.FrameCount;
        _sliceStarted = _clock.Now;
    }
}
