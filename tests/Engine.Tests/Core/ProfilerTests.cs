/*
 * Checks when Profiler samples are logged and how its nesting depth follows Begin and End. The
 * profiler is reached through static members, so every test first creates a TestHost, which starts
 * with sampling off. Setting DevelopmentFeatures switches it on, and the times then arrive as
 * debug lines in that host's log.
 */
using Engine.Core;
using Testing;

namespace Engine.Tests.Core;

public class ProfilerTests
{
    private static IEnumerable<string> DebugLines(TestHost t) => t.Log.Sink.Messages(LogLevel.Debug);

    [Fact]
    public void Samples_are_silent_unless_development_features_are_on()
    {
        using var t = new TestHost();
        Profiler.BeginSample("StageLoader.Load");
        Profiler.EndSample();
        // One end more than there were begins: while sampling is off this neither warns nor takes
        // the depth below 0.
        Profiler.EndSample();
        Assert.Empty(t.Log.Entries);
        Assert.Equal(0, Profiler.Depth);
    }

    [Fact]
    public void With_development_features_nested_samples_log_their_times_inner_first()
    {
        using var t = new TestHost();
        t.Host.Loop.DevelopmentFeatures = true;
        Profiler.BeginSample("StageLoader.Load");
        Profiler.BeginSample("StageLoader.SpawnStageTilemaps");
        Assert.Equal(2, Profiler.Depth);
        Profiler.EndSample();
        Profiler.EndSample();
        var lines = DebugLines(t).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^Profiler: StageLoader\.SpawnStageTilemaps \d+\.\d{3} ms$", lines[0]);
        Assert.Matches(@"^Profiler: StageLoader\.Load \d+\.\d{3} ms$", lines[1]);
    }

    [Fact]
    public void An_unmatched_end_is_warned_about_and_a_new_host_switches_sampling_off()
    {
        using (var t = new TestHost())
        {
            t.Host.Loop.DevelopmentFeatures = true;
            Profiler.EndSample();
            Assert.Contains("Profiler.EndSample without a matching BeginSample", t.Log.Warnings);
            // This sample is never ended, so the next host has to start at depth 0 despite it.
            Profiler.BeginSample("left open");
        }
        using var next = new TestHost();
        Assert.False(Profiler.Enabled);
        Assert.Equal(0, Profiler.Depth);
    }

    [Fact]
    public void A_sample_taken_every_frame_logs_once_a_second_per_name()
    {
        using var t = new TestHost();
        t.Host.Loop.DevelopmentFeatures = true;
        long now = 0;
        // Time is now a counter in Stopwatch ticks that the loop moves by hand, so two seconds
        // pass without waiting.
        Profiler.Now = () => now;
        // The division rounds down, so 60 frames can fall just short of a second; with a line due
        // a full second after the last, they come at frames 0, 61 and 122.
        long frame = System.Diagnostics.Stopwatch.Frequency / 60;
        // A little over two seconds of samples of one name, and one sample of another.
        for (int i = 0; i <= 124; i++)
        {
            Profiler.BeginSample("NoGridEntities");
            now += frame / 2;
            Profiler.EndSample();
            // Adding the remainder instead of a second half keeps the frame whole when its tick
            // count is odd.
            now += frame - frame / 2;
        }
        Profiler.BeginSample("StageLoader.Load");
        Profiler.EndSample();

        var lines = DebugLines(t).ToArray();
        Assert.Equal(3, lines.Count(l => l.StartsWith("Profiler: NoGridEntities ", StringComparison.Ordinal)));
        // The limit is kept per name, so this sample logs although the other name logged less than
        // a second ago.
        Assert.Single(lines, l => l.StartsWith("Profiler: StageLoader.Load ", StringComparison.Ordinal));
        Assert.Equal($"Profiler: NoGridEntities {(frame / 2 * 1000.0 / System.Diagnostics.Stopwatch.Frequency).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)} ms", lines[0]);
    }
}
