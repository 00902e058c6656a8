using Testing;
using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Wyldra.Desktop;
using Wyldra.Tests.Startup;
using Xunit.Abstractions;

namespace Wyldra.Tests.Desktop;

/// <summary>
/// Plays Grassland in the window and reports the frame rate it held once the stage was in play, with the battery
/// saver off (60 wanted) and on (30), with and without the development overlay. The figure depends on the machine
/// and its load, so it is written to the test's output, never asserted.
/// </summary>
[Trait("Category", "Display")]
[Collection(DisplayCollection.Name)]
public sealed class WindowFrameRateTests(ITestOutputHelper output) : IDisposable
{
    // A folder of its own rather than a moved working directory: the window tests run beside the others.
    private readonly TempDataDir _folder = new();

    public void Dispose() => _folder.Dispose();

    private const int Frames = 900;

    // Counts from the frame the stage came into play to the last one, on the clock of the wall.
    private sealed class InStageFrames : ILogSink
    {
        private readonly Stopwatch _clock = new();
        private long _first = -1;

        public long Frames { get; private set; }

        public TimeSpan Elapsed => _clock.Elapsed;

        public void Write(in LogEntry entry)
        {
            if (_first < 0 && entry.Message == "State entered: inStage")
            {
                _first = Time.FrameCount;
                _clock.Start();
                return;
            }
            const string stopped = "Wyldra stopped after ";
            if (_first < 0 || !entry.Message.StartsWith(stopped, StringComparison.Ordinal)) return;
            _clock.Stop();
            var count = entry.Message.AsSpan(stopped.Length);
            Frames = long.Parse(count[..count.IndexOf(' ')], CultureInfo.InvariantCulture) - _first;
        }
    }

    [DisplayTheory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Grassland_in_the_window_reports_the_frame_rate_it_held(bool batterySaver, bool overlay)
    {
        var data = _folder.Root;
        Directory.CreateDirectory(Path.Combine(data, "config"));
        File.WriteAllText(Path.Combine(data, "config", "prefs.json"), $"{{ \"batterySaver\": {(batterySaver ? 1 : 0)} }}");
        string[] args = ["--stage", "Grassland", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data];
        if (overlay) args = [.. args, "--dev"];
        var frames = new InStageFrames();
        Log.AddSink(frames);
        try
        {
            Assert.Equal(0, Program.MainWith(args, []));
        }
        finally
        {
            Log.RemoveSink(frames);
        }

        Assert.True(frames.Frames > 0, "the stage never came into play");
        double fps = frames.Frames / frames.Elapsed.TotalSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Grassland, battery saver {(batterySaver ? "on" : "off")}, overlay {(overlay ? "on" : "off")}: {fps:F1} fps over {frames.Frames} frames in play (load average {LoadAverage()})"));
    }

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
}
