namespace Engine.Core;

/// <summary>One log entry as the sinks receive it. The message is kept verbatim.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, DateTime TimestampUtc);

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The process log. Messages reach every sink unchanged; sinks are called under one lock so
/// lines from worker threads never interleave. A sink added for one run hears only what the code of that run, and of
/// the runs made in its flow, writes.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static (ILogSink Sink, RunContext? Run)[] _sinks = [];

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate) _sinks = [.. _sinks, (sink, null)];
    }

    /// <summary>Adds a sink that hears only messages written by the code of <paramref name="run"/> and of the runs made in its flow.</summary>
    public static void AddSink(ILogSink sink, RunContext run)
    {
        ArgumentNullException.ThrowIfNull(sink);
        ArgumentNullException.ThrowIfNull(run);
        lock (Gate) _sinks = [.. _sinks, (sink, run)];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => !ReferenceEquals(s.Sink, sink)).ToArray();
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception at error level, prefixed with where it came from.</summary>
    public static void Exception(Exception exception, string? origin = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Error, origin is null ? exception.ToString() : origin + ": " + exception);
    }

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message ?? string.Empty, DateTime.UtcNow);
        RunContext? writer = null;
        lock (Gate)
        {
            foreach (var (sink, run) in _sinks)
            {
                if (run is not null && !(writer ??= RunContext.Current).IsWithin(run)) continue;
                try { sink.Write(entry); }
                catch (Exception) { /* a broken sink must not take logging down with it */ }
            }
        }
    }
}
