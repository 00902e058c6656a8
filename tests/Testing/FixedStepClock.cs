using Engine.Core;
using Engine.Hosting;

namespace Testing;

/// <summary>
/// A paced run's clock that moves only when the run waits: each frame's wait for the rest of its slot ends the
/// slot at once, so every frame is one slot of the target frame rate long, however slow or fast the machine is.
/// What the slot would have given the run's loads and saves on workers, the wait gives them: it lasts until that
/// work has handed its results back, so a run of a fixed number of frames reaches the same point on a busy machine
/// as on a quiet one.
/// </summary>
public sealed class FixedStepClock : IRealTimeClock
{
    public double Now { get; private set; }

    public void Wait(double seconds, WorkInFlight work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (!(seconds > 0)) return;
        Now += seconds;
        work.WaitUntilSettled();
    }
}
