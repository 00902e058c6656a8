/*
 * Feeds frames of chosen length to a LagSpikeLogger and checks which count as spikes and how its
 * red warning is drawn. Most tests attach the logger to a bare scene object, step a TestHost and
 * read both the logger's counters and the rectangles on the host's recording surface. A spike
 * comes either from a long step or from a direct call to RecordLagSpike, which leaves the frame
 * length out of the test.
 */
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Testing;
using Wyldra.Startup;
using static Engine.Hosting.RecordingDrawSurface;

namespace Wyldra.Tests.Startup;

public sealed class LagSpikeLoggerTests
{
    private const float Normal = 1f / 60f;
    private static readonly Color Red = new(255, 0, 0);

    /// <summary>
    /// The surface holds the commands of the latest frame only, so an empty result means that this
    /// frame drew no warning.
    /// </summary>
    private static Command[] Rects(TestHost t) => t.Host.Surface.Commands.Where(c => c.Kind == CommandKind.Rect).ToArray();

    [Theory]
    [InlineData(0.0343333334f, false)]
    [InlineData(0.0344f, true)]
    [InlineData(0.1f, true)]
    public void A_frame_is_a_spike_only_above_the_single_precision_budget(float delta, bool spike)
    {
        using var t = new TestHost();
        var logger = new SceneObject("Logger").AddBehaviour<LagSpikeLogger>();
        t.Step(Normal);

        t.Step(delta);

        Assert.Equal(spike ? 1 : 0, logger.SpikeCount);
        Assert.Equal(spike ? 4 : 0, Rects(t).Length);
        Assert.Equal(1, logger.TotalFrames);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    public void Each_spike_allows_two_draws_of_the_red_frame(int spikes, int draws)
    {
        using var t = new TestHost();
        var logger = new SceneObject("Logger").AddBehaviour<LagSpikeLogger>();
        for (int i = 0; i < spikes; i++) logger.RecordLagSpike();

        int drawn = 0;
        // Three steps more than expected show that drawing stops: one spike gives 2 drawn frames
        // out of 5, two spikes give 4 out of 7.
        for (int i = 0; i < draws + 3; i++)
        {
            t.Step(Normal);
            if (Rects(t).Length > 0) drawn++;
        }

        Assert.Equal(draws, drawn);
        Assert.Equal(0, logger.PendingDraws);
    }

    [Fact]
    public void The_warning_is_four_eight_pixel_red_boxes_on_the_screen_edges()
    {
        using var t = new TestHost();
        new SceneObject("Logger").AddBehaviour<LagSpikeLogger>().RecordLagSpike();
        t.Step(Normal);

        // On the 1280 by 720 surface the far boxes start at 720 - 8 = 712 and 1280 - 8 = 1272. The
        // order of the boxes is compared too.
        Assert.Equal(
        [
            new Command(CommandKind.Rect, 0, 0, 1280, 8, Red, null, 0),
            new Command(CommandKind.Rect, 0, 0, 8, 720, Red, null, 0),
            new Command(CommandKind.Rect, 0, 712, 1280, 8, Red, null, 0),
            new Command(CommandKind.Rect, 1272, 0, 8, 720, Red, null, 0),
        ], Rects(t));
    }

    [Fact]
    public void With_rendering_off_spikes_are_counted_and_nothing_is_drawn_and_f_9_turns_it_back_on()
    {
        using var t = new TestHost();
        var logger = new SceneObject("Logger").AddBehaviour<LagSpikeLogger>();
        t.Host.KeyboardDevice.Tap(LagSpikeLogger.ToggleKey);
        t.Step(0.1f);
        t.Step(0.1f);

        Assert.False(logger.RenderWarning);
        Assert.Equal(2, logger.SpikeCount);
        // Spikes seen while the warning is off leave no draws waiting, so turning it on later does
        // not show old ones.
        Assert.Equal(0, logger.PendingDraws);
        Assert.Empty(Rects(t));

        t.Host.KeyboardDevice.Tap(Key.F9);
        t.Step(0.1f);
        Assert.True(logger.RenderWarning);
        Assert.Equal(4, Rects(t).Length);
        // The new spike allows two draws and this same frame has used one.
        Assert.Equal(1, logger.PendingDraws);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Main_carries_the_logger_only_in_development_runs(bool dev)
    {
        using var t = new TestHost();
        GameScenes.Register(developmentFeatures: dev);
        SceneManager.LoadScene(SceneManager.MainSceneName);
        t.Step();

        var found = SceneManager.Find(GameScenes.LagSpikeLoggerObjectName);
        // An object that is missing altogether also gives null here, so the comparison covers both
        // runs.
        Assert.Equal(dev, found?.GetComponent<LagSpikeLogger>() is not null);
    }
}
