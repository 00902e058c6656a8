using Engine.Core;
using Engine.Hosting;
using Kestrune.Inject;

namespace Wyldra.Startup;

/// <summary>
/// Gives the frame back once the start-up has worked its share of it, by the run's cost clock, so the splash card goes
/// on being drawn and fading while "Main" builds beneath it. While the card stands still a frame may take longer, which
/// nobody sees; once it fades the share is small enough for the fade to keep moving. A stepped run's cost clock stands
/// still within a frame, so there the start-up takes the same frames on any machine.
/// </summary>
public sealed class StartupPacing : IInstallPacing
{
    /// <summary>
    /// The start-up's share of a frame while nothing moves on the window. A window draws and presents every frame, at
    /// tens of milliseconds under software drawing: few frames here leave more of the card's second to the start-up.
    /// </summary>
    public const double StillShareSeconds = 0.25;

    /// <summary>The share while the card fades: with the card's drawing, a frame stays under about 50 ms.</summary>
    public const double FrameShareSeconds = 0.035;

    private readonly CostClock _clock;
    private readonly FrameWaits _waits;
    private readonly Func<bool> _still;
    private double _sliceStarted;
    private long _sliceFrame = -1;

    /// <param name="still">Whether the window shows nothing that moves (the card before its fade).</param>
    public StartupPacing(CostClock clock, FrameWaits waits, Func<bool> still)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _still = still ?? throw new ArgumentNullException(nameof(still));
        _sliceStarted = clock.Now;
    }

    public bool FrameSpent => _clock.Now - _sliceStarted >= (_still() ? StillShareSeconds : FrameShareSeconds);

    /// <summary>The frame's share begins with the first wait that resumes in it; another resuming after it shares it.</summary>
    public async Task NextFrame()
    {
        await _waits.NextFrame();
        if (Time.FrameCount == _sliceFrame) return;
        _sliceFrame = Time.FrameCount;
        _sliceStarted = _clock.Now;
    }
}
