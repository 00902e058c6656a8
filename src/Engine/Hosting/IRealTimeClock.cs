using System.Diagnostics;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>Real time as a paced host reads it and waits on it; tests give a clock of their own.</summary>
public interface IRealTimeClock
{
    /// <summary>Seconds from a fixed moment; never goes back.</summary>
    double Now { get; }

    /// <summary>
    /// Lets about <paramref name="seconds"/> pass before the next frame. The machine's clock sleeps while the
    /// run's <paramref name="work"/> goes on beside it; a clock that moves by steps waits for that work instead,
    /// which is what so much time would have given it.
    /// </summary>
    void Wait(double seconds, WorkInFlight work);
}

/// <summary>The machine's clock: the stopwatch, and a sleep that spins out its last millisecond.</summary>
public sealed class StopwatchRealTimeClock : IRealTimeClock
{
    // The scheduler may wake a sleeper late by about this much; the rest of the wait is spun.
    private const double SleepSlack = 0.001;

    public static StopwatchRealTimeClock Instance { get; } = new();

    private readonly long _origin = Stopwatch.GetTimestamp();

    private StopwatchRealTimeClock()
    {
    }

    public double Now => Stopwatch.GetElapsedTime(_origin).TotalSeconds;

    public void Wait(double seconds, WorkInFlight work)
    {
        if (!(seconds > 0)) return;
        double until = Now + seconds;
        if (seconds > SleepSlack) Thread.Sleep(TimeSpan.FromSeconds(seconds - SleepSlack));
        while (Now < until) Thread.Yield();
    }
}
