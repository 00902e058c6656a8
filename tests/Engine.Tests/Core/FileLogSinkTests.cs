/*
 * Checks that opening a FileLogSink moves the log already at its path to the .prev file, replacing
 * an older one there, so two files remain after three runs.
 */
using Engine.Core;
using Testing;

namespace Engine.Tests.Core;

public sealed class FileLogSinkTests
{
    private static void RunWriting(string path, string message)
    {
        // Disposed on return, so neither the next run nor the reads in the test meet a sink that
        // is still open.
        using var sink = new FileLogSink(path);
        sink.Write(new LogEntry(LogLevel.Error, message, DateTime.UtcNow));
    }

    [Fact]
    public void Each_start_keeps_the_log_before_as_the_previous_one_and_only_that_one()
    {
        using var data = new TempDataDir();
        var path = Path.Combine(data.Root, "logs", "wyldra.log");
        var previous = Path.Combine(data.Root, "logs", "wyldra.prev.log");

        RunWriting(path, "first run");
        Assert.False(File.Exists(previous));
        RunWriting(path, "second run");
        RunWriting(path, "third run");

        Assert.EndsWith("[error] second run", File.ReadAllText(previous).TrimEnd());
        Assert.DoesNotContain("first run", File.ReadAllText(previous));
        var current = File.ReadAllText(path);
        Assert.EndsWith("[error] third run", current.TrimEnd());
        Assert.DoesNotContain("second run", current);
        // GetFiles promises no order, hence the sort before comparing; a third file would fail
        // here.
        Assert.Equal(["wyldra.log", "wyldra.prev.log"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName).Order());
    }
}
