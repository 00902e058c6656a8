/*
 * Checks that ECSPauseHandler stops and restarts its steps together with the engine's time scale,
 * also when a hook throws. The steps record each hook call along with their Enabled state at that
 * moment, which lets the tests check order as well as count.
 */
using Engine.Core;
using Kestrune.ECS;
using Testing;

namespace Kestrune.Tests.ECS;

public sealed class PauseHandlerTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly PausableStep _first = new();
    private readonly SecondPausableStep _second = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Pause_twice_then_resume_calls_each_hook_once_and_sets_the_time_scale()
    {
        Time.TimeScale = 0.5f;
        var handler = new ECSPauseHandler([_first, _second]);
        // Creating the handler already replaces the 0.5 set directly on the engine with 1.
        Assert.Equal(1f, Time.TimeScale);

        handler.Pause();
        handler.Pause();
        Assert.True(handler.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        handler.Resume();

        Assert.False(handler.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        // Enabled is switched before the hook runs in both directions, and the second Pause adds
        // no call.
        Assert.Equal(["pause, enabled False", "resume, enabled True"], _first.Calls);
        Assert.Equal(["pause, enabled False", "resume, enabled True"], _second.Calls);
    }

    [Fact]
    public void Resume_without_pause_changes_nothing()
    {
        var handler = new ECSPauseHandler([_first]);
        // Switched off by hand, so a Resume that enabled steps without a preceding Pause would
        // show here.
        _first.Enabled = false;

        handler.Resume();

        Assert.False(_first.Enabled);
        Assert.Empty(_first.Calls);
    }

    [Fact]
    public void A_failing_hook_leaves_the_game_fully_paused_and_its_error_reaches_the_caller()
    {
        var failure = new InvalidOperationException("hook");
        _first.FailOnPause = failure;
        // Two hooks fail: the first exception is thrown to the caller once all steps are paused,
        // and the later one only reaches the error log.
        var third = new PausableStep { FailOnPause = new ArgumentException("second failure") };
        var handler = new ECSPauseHandler([_first, _second, third]);

        var error = Assert.Throws<InvalidOperationException>(handler.Pause);

        Assert.Same(failure, error);
        Assert.True(handler.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(_second.Enabled);
        Assert.Equal(["pause, enabled False"], _second.Calls);
        Assert.False(third.Enabled);
        Assert.Contains(_host.Log.Errors, e => e.Contains("second failure", StringComparison.Ordinal));
    }

    [Fact]
    public void Paused_play_time_does_not_advance()
    {
        var handler = new ECSPauseHandler([_first]);
        _host.Step(0.5f);
        double before = GameTimer.TimeSinceStartUp;

        handler.Pause();
        _host.RunFrames(5, 0.5f);
        Assert.Equal(before, GameTimer.TimeSinceStartUp);

        handler.Resume();
        _host.Step(0.5f);
        Assert.Equal(before + 0.5, GameTimer.TimeSinceStartUp, 5);
    }
}

public sealed class PauseFactorTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_resume_keeps_a_slow_motion_that_is_still_running()
    {
        var handler = new ECSPauseHandler([]);
        // Set as a named factor, not written to Time.TimeScale. Pausing brings the result to 0 and
        // resuming returns it to 0.25, so Resume must not simply write 1.
        TimeScale.Set("slowmotion", 0.25f);

        handler.Pause();
        Assert.Equal(0f, Time.TimeScale);
        handler.Resume();

        Assert.Equal(0.25f, Time.TimeScale);
    }
}
