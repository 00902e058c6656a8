using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// The window's pacing for a host without one: a frame waits out what is left of its slot of
/// 1 / target frame rate seconds, and the next frame's delta is the real time since this one began.
/// </summary>
/// <param name="work">The run's work on workers, which the slot's wait gives its time to.</param>
public sealed class FramePacer(IRealTimeClock clock, WorkInFlight work)
{
    private readonly IRealTimeClock _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    private readonly WorkInFlight _work = work ?? throw new ArgumentNullException(nameof(work));

    /// <summary>The clock the frames are paced by.</summary>
    public IRealTimeClock Clock => _clock;
    private double _frameStart = double.NaN;

    /// <summary>Starts a frame: its delta, one slot for the first frame (there is no previous one to measure).</summary>
    public float BeginFrame(int targetFrameRate)
    {
        double now = _clock.Now;
        float delta = double.IsNaN(_frameStart) ? 1f / targetFrameRate : (float)(now - _frameStart);
        _frameStart = now;
        return delta;
    }

    /// <summary>Waits until the frame's slot has passed; a frame that took longer goes on at once.</summary>
    public void EndFrame(int targetFrameRate)
    {
        double left = 1.0 / targetFrameRate - (_clock.Now - _frameStart);
        if (left > 0) _clock.Wait(left, _work);
    }
}
