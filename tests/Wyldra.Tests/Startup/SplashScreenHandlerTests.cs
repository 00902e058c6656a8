/*
 * Plays the SplashScreenHandler on the real splash document and records both clocks and the
 * image's tint after every frame. Run places the handler by hand, steps the host until Setup
 * completes, then steps through RunSequence and returns the samples. The test finds the first
 * tinted sample and measures the hold before it in real time and the fade after it in game time;
 * the case with a time scale of 0.5 tells the two clocks apart.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.Scene;
using Engine.UI;
using Testing;
using Wyldra.Startup;

namespace Wyldra.Tests.Startup;

public sealed class SplashScreenHandlerTests
{
    private readonly record struct Frame(double RealTime, double GameTime, Color Tint);

    /// <summary>Runs the handler's set-up and sequence on the real splash document, a frame of <paramref name="delta"/> at a time.</summary>
    private static (double SetupEnded, List<Frame> Frames, bool Done) Run(float delta, float timeScale)
    {
        using var data = new TempDataDir();
        using var t = new TestHost();
        GameLaunch.Prepare(t.Host, new LaunchSettings(data.Paths, RepoPaths.Content, null, null));
        var owner = new SceneObject("Splash");
        var document = owner.AddBehaviour<UIDocument>();
        document.panelSettings = new PanelSettings();
        document.sourceAsset = SplashScreenHandler.DocumentKey;
        var handler = owner.AddBehaviour<SplashScreenHandler>();
        handler.Document = document;
        var image = document.rootVisualElement.Q(SplashScreenHandler.SplashImageName)!;
        TimeScale.Set("test", timeScale);

        var setup = handler.Setup();
        while (!setup.IsCompleted) t.Step(delta);
        var sequence = handler.RunSequence();
        var frames = new List<Frame>();
        // The cap ends a sequence that hangs, which then reports as not done. The slowest case
        // needs about 20 frames of hold and 40 of fade, far below 400.
        for (int i = 0; i < 400 && !sequence.IsCompleted; i++)
        {
            t.Step(delta);
            frames.Add(new Frame(Time.UnscaledTimeSinceStart, Time.TimeSinceStart, image.resolvedStyle.backgroundImageTintColor));
        }
        // Taken without another step, so the list has a closing sample even if the loop never ran.
        frames.Add(new Frame(Time.UnscaledTimeSinceStart, Time.TimeSinceStart, image.resolvedStyle.backgroundImageTintColor));
        return (handler.SetupEndedAt, frames, sequence.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(0.05f, 1f)]
    [InlineData(0.3f, 1f)]
    [InlineData(0.05f, 0.5f)]
    public void The_splash_stays_a_second_of_real_time_then_fades_over_a_second_of_game_time_to_transparent_black(float delta, float timeScale)
    {
        var (setupEnded, frames, done) = Run(delta, timeScale);

        Assert.True(done);
        var white = new Color(255, 255, 255, 255);
        int firstFaded = frames.FindIndex(f => f.Tint != white);
        // FindIndex gives -1 when nothing faded, and 0 would leave no untouched sample before the
        // fade to measure from.
        Assert.True(firstFaded > 0);
        // Untouched until a whole second of real time has passed since the set-up ended.
        Assert.All(frames.Take(firstFaded), f => Assert.Equal(white, f.Tint));
        Assert.True(frames[firstFaded - 1].RealTime - setupEnded >= 1.0 - 1e-6, $"faded at {frames[firstFaded].RealTime - setupEnded}");
        // The fade takes a second of game time and ends exactly at transparent black.
        double fadeGameTime = frames[^1].GameTime - frames[firstFaded - 1].GameTime;
        // The fade can only end on a frame, so it may overshoot by one step of game time: up to
        // 1.3 s at a delta of 0.3, or 1.025 s at 0.05 with half speed.
        Assert.InRange(fadeGameTime, 1.0, 1.0 + (delta * timeScale) + 1e-6);
        Assert.Equal(new Color(0, 0, 0, 0), frames[^1].Tint);
        // Each step is darker and more transparent than the last.
        for (int i = firstFaded; i < frames.Count; i++)
            Assert.True(frames[i].Tint.A <= frames[i - 1].Tint.A && frames[i].Tint.R <= frames[i - 1].Tint.R, $"frame {i}");
    }
}
