using Engine.Hosting;

namespace Testing;

/// <summary>
/// A paced run's clock that moves only when the run waits: each frame's wait for the rest of its slot ends the
/// slot at once, so every frame is one slot of the target frame rate long, however slow or fast the machine is.
/// Each wait yields the thread for a few milliseconds, so that loads and saves on workers go on between frames even
/// on a machine busy with other tests: a run of a fixed number of frames must reach its stage as a real-time one does.
/// </summary>
public sealed class FixedStepClock : IRealTimeClock
{
    private const int YieldMilliseconds = 5;

    public double Now { get; private set; }

    public void Wait(double seconds)
    {
        if (!(seconds > 0)) return;
        Now += seconds;
        Thread.Sleep(YieldMilliseconds);
    }
}
