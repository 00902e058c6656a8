using System.Diagnostics;

namespace Kestrune.Inject;

/// <summary>The time source of the operation trace; tests swap in a fake one.</summary>
internal interface IOperationClock
{
    /// <summary>Monotonic time from an arbitrary origin.</summary>
    TimeSpan Elapsed { get; }

    /// <summary>Whole milliseconds since the process started.</summary>
    long MillisecondsSinceProcessStart { get; }
}

/// <summary>
/// Stopwatch-based clock. The process start is read once and the rest is measured on the stopwatch, so
/// the trace never jumps with wall-clock changes.
/// </summary>
internal sealed class StopwatchOperationClock : IOperationClock
{
    private readonly long _origin = Stopwatch.GetTimestamp();
    private readonly double _originSinceProcessStartMs = ReadOriginSinceProcessStart();

    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(_origin);

    public long MillisecondsSinceProcessStart => (long)(_originSinceProcessStartMs + Elapsed.TotalMilliseconds);

    private static double ReadOriginSinceProcessStart()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            return Math.Max(0, (DateTime.Now - process.StartTime).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // Without a readable process start the trace is still consistent, only its origin moves.
            return 0;
        }
    }
}
