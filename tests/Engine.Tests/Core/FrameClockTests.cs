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
    public void FixedStepsRunAsOftenAsTheScaledTimeAllowsAtMostFive(float delta, int expectedSteps)
    {
        using var t = new TestHost();
        var counter = new SceneObjectCounter();
        t.Host.Loop.AddFixedStepHook("count", () => counter.Steps++);
        t.Step(delta);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void TimeScaleZeroStopsScaledTimeButNotUnscaledTime()
    {
        using var t = new TestHost();
        t.Host.Clock.TimeScale = 0;
        t.RunFrames(10, 0.1f);
        Assert.Equal(0, t.Host.Clock.TimeSinceStart);
        Assert.Equal(1.0, t.Host.Clock.UnscaledTimeSinceStart, 5);
        Assert.Equal(0, t.Host.Clock.DeltaTime);
        Assert.Equal(0.1f, t.Host.Clock.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void InsideAFixedStepDeltaIsTheFixedStep()
    {
        using var t = new TestHost();
        float seen = -1;
        t.Host.Loop.AddFixedStepHook("read", () => seen = Time.DeltaTime);
        t.Step(0.05f);
        Assert.Equal(FrameClock.DefaultFixedStep, seen);
        Assert.Equal(0.05f, Time.DeltaTime, 5);
    }

    [Fact]
    public void SceneTimeRestartsWhenASceneIsBuiltAndStandsStillAtTimeScaleZero()
    {
        using var t = new TestHost();
        Engine.Scene.SceneManager.Register("Scene time", _ => { });
        t.RunFrames(4, 0.25f);
        Assert.Equal(1.0, Time.ScaledTimeSinceSceneLoad, 5);

        Engine.Scene.SceneManager.LoadScene("Scene time");
        t.Step(0.25f);
        Assert.Equal(0, Time.ScaledTimeSinceSceneLoad);

        t.Host.Clock.TimeScale = 2;
        t.Step(0.25f);
        t.Host.Clock.TimeScale = 0;
        t.RunFrames(3, 0.25f);
        Assert.Equal(0.5, Time.ScaledTimeSinceSceneLoad, 5);
    }

    private sealed class SceneObjectCounter
    {
        public int Steps;
    }
}
