using Engine.Core;

namespace Testing;

/// <summary>Captures one run's log for the life of a test.</summary>
public sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Captures what the calling code's run logs (a test's host's, else its collection's), and the runs (games,
    /// programs) made from it, so a test beside others never hears theirs.
    /// </summary>
    public LogCapture()
        : this(RunContext.Current)
    {
    }

    /// <summary>Captures only what the code of <paramref name="run"/> (and of runs made in its flow) logs, so a game beside it never shows up here.</summary>
    public LogCapture(RunContext run)
    {
        Log.AddSink(Sink, run);
    }

    public CaptureLogSink Sink { get; } = new();

    public IReadOnlyList<LogEntry> Entries => Sink.Entries;

    public IEnumerable<string> Errors => Sink.Messages(LogLevel.Error);

    public IEnumerable<string> Warnings => Sink.Messages(LogLevel.Warning);

    public IEnumerable<string> Infos => Sink.Messages(LogLevel.Info);

    public bool HasError(string fragment) => Sink.Contains(LogLevel.Error, fragment);

    public void Dispose() => Log.RemoveSink(Sink);
}
