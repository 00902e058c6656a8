using Engine.Core;
using Engine.Hosting;

namespace Testing;

/// <summary>
/// Real time that moves only when the run waits on it or a test moves it, without blocking: the cost clock of a stepped run. Work
/// timed between frames costs nothing, so the frame-budget scheduler books the same frames on any machine, however
/// busy; a test that wants a cost moves the clock itself.
/// </summary>
public sealed class StandingClock : IRealTimeClock
{
    /// <summary>A cost clock on a standing clock of its own, for a scheduler a test makes.</summary>
    public static CostClock ForCosts() => new() { Source = new StandingClock() };

    public double Now { get; private set; }

    /// <summary>Moves the clock on by <paramref name="seconds"/>; the run's work is not waited for.</summary>
    public void Wait(double seconds, WorkInFlight work) => Advance(seconds);

    /// <summary>Moves the clock on by <paramref name="seconds"/>, as a test that wants a run to cost that much does.</summary>
    public void Advance(double seconds)
    {
        if (seconds > 0) Now += seconds;
    }
}
