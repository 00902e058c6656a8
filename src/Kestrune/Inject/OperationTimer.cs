using Engine.Core;
using System.Globalization;
using System.Text;

namespace Kestrune.Inject;

/// <summary>
/// One timed step of a resolve ("Construct X", "Inject X", "Init X"). Ending it appends it to the
/// process-wide log, so the log holds steps in the order they ended; both queues share it.
/// </summary>
internal readonly struct OperationTimer
{
    // The log is one run's trace: every host starts with an empty one.
    private static readonly RunLocal<List<OperationTimer>> OPERATION_LOG_OF_RUN = new(static () => []);
    // A clock a test hands in is its run's: the games beside it keep the real one.
    private static readonly RunLocal<IOperationClock> ClockOfRun = new(static () => new StopwatchOperationClock());

    private static List<OperationTimer> OPERATION_LOG => OPERATION_LOG_OF_RUN.Value;

    private readonly TimeSpan _started;
    private readonly long _startMs;
    private readonly string _name;
    private readonly long _elapsedMs;

    private OperationTimer(string name, TimeSpan started, long startMs, long elapsedMs)
    {
        _name = name;
        _started = started;
        _startMs = startMs;
        _elapsedMs = elapsedMs;
    }

    public string Name => _name;

    internal static IOperationClock Clock
    {
        get => ClockOfRun.Value;
        set => ClockOfRun.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static int LogCount => OPERATION_LOG.Count;

    internal static int LogCountOf(string name)
    {
        int count = 0;
        foreach (var timer in OPERATION_LOG)
        {
            if (timer._name == name) count++;
        }
        return count;
    }

    public static OperationTimer Start(string name)
    {
        var clock = Clock;
        return new(name, clock.Elapsed, clock.MillisecondsSinceProcessStart, 0);
    }

    public void End()
    {
        long elapsedMs = (long)(Clock.Elapsed - _started).TotalMilliseconds;
        OPERATION_LOG.Add(new OperationTimer(_name, _started, _startMs, elapsedMs));
    }

    /// <summary>Forgets the recorded steps; only tests and benchmarks, which share the process, call it.</summary>
    internal static void ResetLog() => OPERATION_LOG.Clear();

    /// <summary>
    /// The log as a trace-event JSON array: a begin and an end record per step. Timestamps are whole
    /// milliseconds since process start, in microseconds, so an end never comes before its begin.
    /// </summary>
    public static string GetTraceLog()
    {
        var text = new StringBuilder("[");
        foreach (var timer in OPERATION_LOG)
        {
            AppendRecord(text, timer._name, "B", timer._startMs * 1000);
            AppendRecord(text, timer._name, "E", (timer._startMs + timer._elapsedMs) * 1000);
        }
        if (OPERATION_LOG.Count > 0) text.Length--;
        return text.Append(']').ToString();
    }

    private static void AppendRecord(StringBuilder text, string name, string phase, long ts) =>
        text.Append("{\"name\":\"").Append(name)
            .Append("\",\"ph\":\"").Append(phase)
            .Append("\",\"cat\":\"main\",\"ts\":").Append(ts.ToString(CultureInfo.InvariantCulture))
            .Append(", \"pid\":1,\"tid\":1},");
}
