using Engine.Core;
using Engine.Hosting;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Hosting;

public sealed class HeadlessPacingTests
{
    /// <summary>Real time that passes only when a frame works or the host waits; a wait wakes a little late.</summary>
    private sealed class FakeClock : IRealTimeClock
    {
        public const double LateWake = 0.0002;

        public double Now { get; set; } = 100;

        public List<double> Waits { get; } = [];

        public void Wait(double seconds, WorkInFlight work)
        {
            Waits.Add(seconds);
            Now += seconds + LateWake;
        }
    }

    /// <summary>A frame's work: takes its time on the fake clock and notes the delta the frame was given.</summary>
    private sealed class Work : SceneBehaviour
    {
        public FakeClock Clock { get; set; } = null!;

        public double Seconds { get; set; }

        public List<float> Deltas { get; } = [];

        protected override void Update()
        {
            Deltas.Add(Time.UnscaledDeltaTime);
            Clock.Now += Seconds;
        }
    }

    [Theory]
    [InlineData(5, 60, 11.667, 16.867)]
    [InlineData(5, 30, 28.333, 33.533)]
    [InlineData(25, 60, 0, 25)]
    public void Run_waits_out_each_frames_slot_and_gives_the_next_frame_the_real_time_since_the_last(
        int frameMilliseconds, int frameRate, double waitMilliseconds, float laterDeltaMilliseconds)
    {
        using var t = new TestHost();
        var clock = new FakeClock();
        var work = new SceneObject("Work").AddBehaviour<Work>();
        work.Clock = clock;
        work.Seconds = frameMilliseconds / 1000.0;
        t.Host.Clock.TargetFrameRate = frameRate;
        t.Host.FrameLimit = 3;

        t.Host.Run(clock);

        Assert.Equal(3, t.Frame);
        // A frame longer than its slot goes on at once.
        Assert.Equal(waitMilliseconds > 0 ? [waitMilliseconds, waitMilliseconds, waitMilliseconds] : [],
            clock.Waits.Select(w => Math.Round(w * 1000, 3)));
        // The first frame has no previous one to measure: it gets one slot.
        float first = MathF.Round(1000f / frameRate, 3);
        Assert.Equal([first, laterDeltaMilliseconds, laterDeltaMilliseconds], work.Deltas.Select(d => MathF.Round(d * 1000, 3)));
    }

    [Fact]
    public void On_a_fixed_step_clock_every_frame_is_one_slot_long_however_long_its_work_takes()
    {
        using var t = new TestHost();
        var deltas = new List<float>();
        // Longer than a slot: on the machine's clock the next frame would be given this frame's whole length.
        t.Host.Loop.AddUiHook("slow", () =>
        {
            deltas.Add(t.Host.Clock.UnscaledDeltaTime);
            Thread.Sleep(25);
        });
        t.Host.Clock.TargetFrameRate = 60;
        t.Host.FrameLimit = 4;

        t.Host.Run(new FixedStepClock());

        Assert.Equal(4, deltas.Count);
        Assert.All(deltas, d => Assert.Equal(1f / 60f, d, 5));
        Assert.Equal(4 / 60.0, t.Host.Clock.UnscaledTimeSinceStart, 5);
    }

    [Fact]
    public void At_the_frame_limit_the_run_goes_on_until_work_registered_to_finish_has_ended()
    {
        using var t = new TestHost();
        var clock = new FakeClock();
        var save = new TaskCompletionSource();
        t.Host.Loop.AddUiHook("finish", () =>
        {
            if (t.Frame >= 5) save.TrySetResult();
        });
        t.Host.WaitOnQuit("the test save", () => save.Task);
        t.Host.FrameLimit = 2;

        t.Host.Run(clock);

        Assert.True(save.Task.IsCompleted);
        Assert.Equal(6, t.Frame);
        Assert.DoesNotContain(t.Log.Warnings, static w => w.StartsWith("Quit:", StringComparison.Ordinal));
    }

    [Fact]
    public void Work_that_never_ends_is_given_up_on_after_the_limit_with_a_warning()
    {
        using var t = new TestHost();
        t.Host.QuitWaitLimit = TimeSpan.FromMilliseconds(100);
        t.Host.WaitOnQuit("the stuck save", static () => new TaskCompletionSource().Task);
        t.Host.FrameLimit = 1;

        t.Host.Run(new FakeClock());

        Assert.Contains("Quit: gave up waiting for the stuck save after 0.1 s", t.Log.Warnings);
        // The limit is the run's own time: six paced slots of a 60 frame rate after the last frame, however fast they ran.
        Assert.Equal(7, t.Frame);
    }

    [Theory]
    [InlineData(true, 1, 6)]
    [InlineData(false, 0, 2)]
    public void Close_work_starts_once_only_when_the_run_stops_for_a_close_and_is_waited_for(bool close, int starts, int frames)
    {
        using var t = new TestHost();
        var save = new TaskCompletionSource();
        int started = 0;
        t.Host.Loop.AddUiHook("finish", () =>
        {
            if (t.Frame >= 5) save.TrySetResult();
        });
        t.Host.OnClose("the close save", () =>
        {
            started++;
            return save.Task;
        });
        t.Host.FrameLimit = 2;
        t.Host.Loop.AddUiHook("close", () =>
        {
            if (close && t.Frame == 1) t.Host.RequestClose();
        });

        t.Host.Run(new FakeClock());

        Assert.Equal((starts, frames), (started, (int)t.Frame));
    }
}
