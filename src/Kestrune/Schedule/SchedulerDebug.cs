using Engine.Core;
using Engine.Scene;

namespace Kestrune.Schedule;

/// <summary>Logs the scheduler's report every frame; bound only when the start-up switch asks for it.</summary>
public sealed class SchedulerDebug : SceneBehaviour
{
    private Scheduler? _scheduler;

    public void Inject(Scheduler scheduler) => _scheduler = scheduler;

    protected override void Update()
    {
        if (_scheduler is not null) Log.Info(_scheduler.GetDebugReport());
    }
}
