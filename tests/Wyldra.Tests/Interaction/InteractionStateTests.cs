/*
 * Pins down the progress arithmetic of an interaction and the two limits of a cooldown, one by
 * time and one by frame. The cooldown tests run a host for three frames first, because
 * CooldownActive also depends on the global frame count.
 */
using Engine.Core;
using Testing;
using Wyldra.Interaction;
using InteractionState = Wyldra.Interaction.Interaction.InteractionState;

namespace Wyldra.Tests.Interaction;

public sealed class InteractionStateTests
{
    /// <summary>
    /// Progress is (now - 10) / (12 - 10) without clamping: 13 gives 1.5 and 9 gives -0.5.
    /// </summary>
    [Theory]
    [InlineData(10.0, 0f)]
    [InlineData(11.0, 0.5f)]
    [InlineData(12.0, 1f)]
    [InlineData(13.0, 1.5f)]
    [InlineData(9.0, -0.5f)]
    public void The_progress_runs_past_both_ends(double now, float expected) =>
        Assert.Equal(expected, new InteractionState { StartTime = 10, EndTime = 12 }.GetT(now), 5);

    [Theory]
    [InlineData(4.9, true)]
    [InlineData(5.0, false)]
    public void A_cooldown_by_time_holds_strictly_before_its_time(double now, bool active)
    {
        using var host = new TestHost();
        // The cooldown's frame stays at 0 and a frame limit includes its own frame, so frame 0
        // must be past for time alone to decide.
        host.RunFrames(3);
        var cooldown = new InteractorCooldown { State = new() { NextWindupTime = 5.0 } };

        Assert.Equal(active, cooldown.CooldownActive(now));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void A_cooldown_by_frame_holds_up_to_and_including_its_frame(int framesFromNow, bool active)
    {
        using var host = new TestHost();
        host.RunFrames(3);
        // The time limit stays at 0, long past at 100.0, so only the frame decides.
        var cooldown = new InteractableCooldown { State = new() { NextWindupFrame = (int)Time.FrameCount + framesFromNow } };

        Assert.Equal(active, cooldown.CooldownActive(100.0));
    }
}
