using Engine.Hosting;

namespace Kestrune.Schedule;

/// <summary>Times one run for its scheduler; disposing it records the run. One timer is shared, so one run is timed at a time.</summary>
public sealed class SystemTimer : IDisposable
{
    private readonly Scheduler _scheduler;
    private readonly CostClock _clock;
    private double _started;

    internal SystemTimer(Scheduler scheduler, CostClock clock)
    {
        _scheduler = scheduler;
        _clock = clock;
    }

    public int CurrentSystemId { get; set; }

    public void StartTimer() => _started = _clock.Now;

    public void Dispose() => _scheduler.RecordSystemExecutionTime(CurrentSystemId, (float)(_clock.Now - _started));
}
