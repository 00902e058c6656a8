/*
 * Drives a TestHost frame by frame to check its clock: how many fixed steps a frame runs, what the
 * time scale affects, and which delta and scene time the static Time class reports. Hooks on the
 * loop record what is seen inside a step.
 */
using Engine.Core;
using Testing;

namespace Engine.Tests.Core;

public class FrameClockTests
{
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.5f, 5)]
    [InlineData(0.01f, 0)]
    public void Fixed_steps_run_as_often_as_the_scaled_time_allows_at_most_five(float delta, int expectedSteps)
    {
        using var t = new TestHost();
        var counter = new SceneObjectCounter();
        t.Host.Loop.AddFixedStepHook("count", () => counter.Steps++);
        t.Step(delta);
        // The rows put the fixed step above 0.05 / 3 and at most 0.02 seconds. A frame of 0.5
        // would then hold 25 or more, and is cut to five.
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_time_but_not_unscaled_time()
    {
        using var t = new TestHost();
        t.Host.Clock.TimeScale = 0;
        t.RunFrames(10, 0.1f);
        Assert.Equal(0, t.Host.Clock.TimeSinceStart);
        // Ten frames of 0.1 add up to 1 second unscaled.
        Assert.Equal(1.0, t.Host.Clock.UnscaledTimeSinceStart, 5);
        Assert.Equal(0, t.Host.Clock.DeltaTime);
        Assert.Equal(0.1f, t.Host.Clock.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Inside_a_fixed_step_delta_is_the_fixed_step()
    {
        using var t = new TestHost();
        float seen = -1;
        t.Host.Loop.AddFixedStepHook("read", () => seen = Time.DeltaTime);
        t.Step(0.05f);
        Assert.Equal(FrameClock.DefaultFixedStep, seen);
        // Once the frame is over, the delta is the frame's own again.
        Assert.Equal(0.05f, Time.DeltaTime, 5);
    }

    [Fact]
    public void Scene_time_restarts_when_a_scene_is_built_and_stands_still_at_time_scale_zero()
    {
        using var t = new TestHost();
        Engine.Scene.SceneManager.Register("Scene time", _ => { });
        t.RunFrames(4, 0.25f);
        Assert.Equal(1.0, Time.ScaledTimeSinceSceneLoad, 5);

        Engine.Scene.SceneManager.LoadScene("Scene time");
        // The scene is built during this step, whose 0.25 seconds do not count towards it.
        t.Step(0.25f);
        Assert.Equal(0, Time.ScaledTimeSinceSceneLoad);

        t.Host.Clock.TimeScale = 2;
        t.Step(0.25f);
        t.Host.Clock.TimeScale = 0;
        t.RunFrames(3, 0.25f);
        // One frame at scale 2 gives 2 * 0.25 = 0.5; the three at scale 0 add nothing.
        Assert.Equal(0.5, Time.ScaledTimeSinceSceneLoad, 5);
    }

    private sealed class SceneObjectCounter
    {
        public int Steps;
    }
}
