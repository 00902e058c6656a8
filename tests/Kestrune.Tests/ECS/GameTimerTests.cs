/*
 * Checks that play time follows the engine's scaled frames and that GameTimer passes on focus and
 * pause notifications. The TestHost drives the frames, and the tests change Time.TimeScale between
 * steps to see how the timer answers.
 */
using Engine.Core;
using Engine.Scene;
using Kestrune.ECS;
using Testing;

namespace Kestrune.Tests.ECS;

public sealed class GameTimerTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Set_time_then_advancing_gives_the_set_time_plus_the_scaled_time()
    {
        _host.Step(0.25f);
        GameTimer.SetTime(120);
        Assert.Equal(120, GameTimer.TimeSinceStartUp, 6);

        Time.TimeScale = 2f;
        // One step of 0.25 at scale 2 adds 0.5 to the 120 set before, and nothing from the earlier
        // step may remain.
        _host.Step(0.25f);
        Assert.Equal(120.5, GameTimer.TimeSinceStartUp, 5);

        GameTimer.ResetTime();
        Assert.Equal(0, GameTimer.TimeSinceStartUp, 6);
    }

    [Fact]
    public void Play_time_stands_still_at_time_scale_zero()
    {
        _host.Step(0.5f);
        double before = GameTimer.TimeSinceStartUp;
        Time.TimeScale = 0f;
        _host.RunFrames(10, 0.5f);
        Assert.Equal(before, GameTimer.TimeSinceStartUp);
        Assert.True(before > 0);
    }

    [Fact]
    public void The_timer_lives_on_its_own_object_that_outlives_scene_changes()
    {
        var timer = GameTimer.Instance;
        Assert.Same(timer, GameTimer.Instance);
        Assert.Equal(GameTimer.SceneObjectName, timer.SceneObject.Name);
        Assert.Same(SceneManager.PersistentScene, timer.SceneObject.Scene);
    }

    [Fact]
    public void Focus_and_pause_notifications_raise_the_focus_flag()
    {
        var raised = new List<bool>();
        Action<bool> listener = raised.Add;
        _ = GameTimer.Instance;
        // The event is static, so the listener is taken off in the finally block; otherwise it
        // would stay attached after a failed assertion.
        GameTimer.ApplicationHasFocus += listener;
        try
        {
            _host.Host.RaisePause(true);
            _host.Host.RaisePause(false);
            _host.Host.RaiseFocus(false);
            _host.Host.RaiseFocus(true);
        }
        finally
        {
            GameTimer.ApplicationHasFocus -= listener;
        }
        // Pause arrives inverted: pausing reports false and resuming true, while focus is passed
        // on unchanged.
        Assert.Equal([false, true, false, true], raised);
    }
}
