using System.Diagnostics;

namespace Kestrune.Schedule;

/// <summary>Times one run for its scheduler; disposing it records the run. One timer is shared, so one run is timed at a time.</summary>
public sealed class SystemTimer : IDisposable
{
    private readonly Scheduler _scheduler;
    private readonly Stopwatch _stopwatch = new();

    internal SystemTimer(Scheduler scheduler)
    {
        _scheduler = scheduler;
    }

    public int CurrentSystemId { get; set; }

    public void StartTimer() => _stopwatch.Restart();

    public void Dispose()
    {
        _stopwatch.Stop();
        _scheduler.RecordSystemExecutionTime(CurrentSystemId, (float)_stopwatch.Elapsed.TotalSeconds);
    }
}
