namespace Engine.Hosting;

/// <summary>
/// The real time a run measures the cost of its own work by (the frame-budget scheduler's), as the container hands
/// it to the services that time work: the machine's stopwatch in the game; a stepped run's moves only between
/// frames, so what it books is the same on any machine, however busy.
/// </summary>
public sealed class CostClock
{
    /// <summary>The machine's stopwatch.</summary>
    public static CostClock Machine { get; } = new() { Source = StopwatchRealTimeClock.Instance };

    public required IRealTimeClock Source { get; init; }

    /// <summary>Seconds from a fixed moment; never goes back.</summary>
    public double Now => Source.Now;
}
