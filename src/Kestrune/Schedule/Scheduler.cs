using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Kestrune.Schedule;

/// <summary>
/// Lets periodic systems run less often than every frame without all landing on the same frame: each run
/// books the system's next frame within its period so that every frame's expected cost stays under a
/// budget, which shrinks after every run and doubles when no frame of the period can take one. Runs are timed by
/// the cost clock of the host the scheduler serves: the machine's stopwatch in the game, one that stands still in a
/// stepped run, so a stepped run books the same frames on any machine however busy it is.
/// </summary>
public sealed partial class Scheduler : IDisposable
{
    public const float MIN_ALLOWED_TIME_PER_FRAME = 0.01f;
    public const float MAX_ALLOWED_TIME_SHRINK_FACTOR = 0.95f;
    public const string DiagnosticsSection = "Scheduler:";

    private const int InitialCapacity = 32;

    public readonly int MeasureExecutionTimeFrameWindow = 60;

    // The records; which frame holds which ids is read from their NextExecutionFrame, so every id is booked
    // under exactly one frame by construction.
    private SystemInfo[] _systems = new SystemInfo[InitialCapacity];
    private int _systemCount;
    private readonly List<Type> _systemTypeLookup = new();
    private float _maxAllowedTimePerFrame = MIN_ALLOWED_TIME_PER_FRAME;
    private readonly SystemTimer _systemTimer;

    public Scheduler(CostClock costClock)
    {
        ArgumentNullException.ThrowIfNull(costClock);
        _systemTimer = new SystemTimer(this, costClock);
        DiagnosticsPanel.Register(DiagnosticsSection, ReportLines);
    }

    public int SystemCount => _systemCount;

    /// <summary>The current per-frame budget in seconds.</summary>
    public float MaxAllowedTimePerFrame => _maxAllowedTimePerFrame;

    public ReadOnlySpan<SystemInfo> Systems => _systems.AsSpan(0, _systemCount);

    /// <summary>Adds a system that may go <paramref name="maxTimeBetweenExecutions"/> seconds without running; its first run is due at once.</summary>
    public int Register(float maxTimeBetweenExecutions, Type label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (_systemCount == _systems.Length) Array.Resize(ref _systems, _systems.Length * 2);
        _systems[_systemCount] = new SystemInfo { MaxTimeBetweenExecutions = maxTimeBetweenExecutions };
        _systemTypeLookup.Add(label);
        return _systemCount++;
    }

    public bool CanExecute(int systemId) => CurrentFrame >= _systems[systemId].NextExecutionFrame;

    /// <summary>The one shared timer, restarted for <paramref name="systemId"/>; dispose it when the run ends, also on failure.</summary>
    public SystemTimer GetTimer(int systemId)
    {
        _systemTimer.CurrentSystemId = systemId;
        _systemTimer.StartTimer();
        return _systemTimer;
    }

    /// <summary>Records a run of <paramref name="executionTime"/> seconds and books the system's next frame.</summary>
    public void RecordSystemExecutionTime(int systemId, float executionTime)
    {
        _maxAllowedTimePerFrame = MathF.Max(_maxAllowedTimePerFrame * MAX_ALLOWED_TIME_SHRINK_FACTOR, MIN_ALLOWED_TIME_PER_FRAME);

        int fps = Time.TargetFrameRate;
        float lo = 1f / fps;
        float hi = 2f / fps;
        float dt = Time.UnscaledDeltaTime;
        if (dt < lo) dt = lo;
        else if (dt > hi) dt = hi;

        SchedulerUtilities.RecordSystemExecutionTime(systemId, executionTime, MeasureExecutionTimeFrameWindow, dt, CurrentFrame,
            ref _maxAllowedTimePerFrame, _systems.AsSpan(0, _systemCount));
    }

    public string GetDebugReport()
    {
        var culture = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendFormat(culture, "=== Scheduler ===\nDelta Time: {0:0.00}s\n\n", Time.DeltaTime);
        int frame = CurrentFrame;
        for (int id = 0; id < _systemTypeLookup.Count; id++)
        {
            int next = _systems[id].NextExecutionFrame - frame;
            text.AppendFormat(culture, "<b>{0}</b>: next scheduled in <b>{1}</b> frame{2}, avg execution time: <b>{3:0.00}ms</b>",
                _systemTypeLookup[id].Name, next, next == 1 ? string.Empty : "s", _systems[id].AverageExecutionTime * 1000f);
            text.Append('\n');
        }
        return text.ToString();
    }

    public void Dispose()
    {
        _systems = [];
        _systemCount = 0;
        _systemTypeLookup.Clear();
        DiagnosticsPanel.Unregister(DiagnosticsSection);
    }

    private static int CurrentFrame => (int)Time.FrameCount;

    /// <summary>The report without its markup, one overlay line per line.</summary>
    private IEnumerable<string> ReportLines()
    {
        var report = GetDebugReport().Replace("<b>", string.Empty, StringComparison.Ordinal).Replace("</b>", string.Empty, StringComparison.Ordinal);
        return report.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1);
    }
}
