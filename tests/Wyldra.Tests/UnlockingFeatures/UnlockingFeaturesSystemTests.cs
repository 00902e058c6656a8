/*
 * Checks what an unlock request shows, announces and stores, and when the end checks run. Each
 * test fires requests through UnlockRig, which logs reward moments and unlock announcements with
 * their real time and either dismisses a moment at once or queues it in Pending. No end-of-island
 * or end-of-game rows are configured here, so the end checks are observed through the system's own
 * counters.
 */
using Wyldra.UnlockingFeatures;
using static Wyldra.Tests.UnlockingFeatures.UnlockRig;

namespace Wyldra.Tests.UnlockingFeatures;

public sealed class UnlockingFeaturesSystemTests
{
    [Fact]
    public void Two_features_with_moments_show_each_then_announce_the_whole_list_and_run_the_end_checks_once()
    {
        using var rig = new UnlockRig("A", "B");

        rig.Unlock(false, "A", "B");
        rig.RunUntilLogged(5);
        // RunUntilLogged stops at the fifth entry; the further 90 frames give a surplus
        // announcement or a second end check time to appear.
        rig.Host.RunFrames(90);

        Assert.Equal(["moment A", "unlocked A", "moment B", "unlocked B", "unlocked A,B"], rig.What);
        // One second of real time after each dismissed moment.
        Assert.InRange(rig.Log[2].At - rig.Log[1].At, UnlockingFeaturesSystem.SecondsBetweenMoments, 1.1);
        Assert.InRange(rig.Log[4].At - rig.Log[3].At, UnlockingFeaturesSystem.SecondsBetweenMoments, 1.1);
        Assert.Equal(1, rig.System.EndChecksRun);
        Assert.Equal([F("A"), F("B")], rig.System.LastEndChecked);
    }

    [Fact]
    public void Only_the_first_with_a_moment_gives_its_moment_a_second_then_the_whole_list()
    {
        using var rig = new UnlockRig("A");

        rig.Unlock(false, "A", "B");

        // No frame has run yet: the moment, its dismissal and A's own announcement all happen
        // inside the request. The whole list and the end checks wait for the pause after the
        // moment.
        Assert.Equal(["moment A", "unlocked A"], rig.What);
        Assert.Equal(0, rig.System.EndChecksRun);
        rig.RunUntilLogged(3);
        Assert.Equal(["moment A", "unlocked A", "unlocked A,B"], rig.What);
        Assert.InRange(rig.Log[2].At - rig.Log[1].At, UnlockingFeaturesSystem.SecondsBetweenMoments, 1.1);
        Assert.Equal(1, rig.System.EndChecksRun);
    }

    [Fact]
    public void A_listed_feature_unlocked_before_still_shows_its_moment_when_another_is_new()
    {
        using var rig = new UnlockRig("A");
        rig.Unlock(true, "A");
        // The set-up request logged its own announcement, which would otherwise count towards the
        // three entries awaited below.
        rig.Log.Clear();

        rig.Unlock(false, "A", "B");
        rig.RunUntilLogged(3);

        Assert.Equal(["moment A", "unlocked A", "unlocked A,B"], rig.What);
    }

    [Fact]
    public void Ignoring_moments_announces_the_whole_list_once_inside_the_request_and_runs_the_end_checks()
    {
        using var rig = new UnlockRig("A", "B");

        rig.Unlock(true, "A", "B");

        Assert.Equal(["unlocked A,B"], rig.What);
        Assert.Equal(1, rig.System.EndChecksRun);
        Assert.Equal([F("A"), F("B")], rig.Data.AllUnlockedFeatures);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_request_with_nothing_new_fires_nothing(bool ignoreRewardMoments)
    {
        using var rig = new UnlockRig("A");
        rig.Unlock(true, "A", "B");
        rig.Log.Clear();

        rig.Unlock(ignoreRewardMoments, "B", "A");
        // With no names given, this fires a request with an empty feature list.
        rig.Unlock(ignoreRewardMoments);
        rig.Host.RunFrames(90);

        Assert.Empty(rig.Log);
        // The one run belongs to the set-up request; the two later requests add none.
        Assert.Equal(1, rig.System.EndChecksRun);
    }

    [Fact]
    public void The_set_holds_every_id_as_soon_as_the_request_is_fired_while_a_moment_waits()
    {
        using var rig = new UnlockRig("A") { DismissAtOnce = false };

        rig.Unlock(false, "A", "B");
        // This request is fired while A's moment is still open, and C must join the set and be
        // announced without waiting for it.
        rig.Unlock(true, "C");

        Assert.Equal([F("A"), F("B"), F("C")], rig.Data.AllUnlockedFeatures);
        // The second request does not wait for the first one's moment.
        Assert.Equal(["moment A", "unlocked C"], rig.What);

        var moment = rig.Pending.Dequeue();
        moment.OnSequenceFinished!();
        // The callback is invoked twice on purpose: the log below holds a single "unlocked A", so
        // the second call must have no effect.
        moment.OnSequenceFinished!();
        rig.RunUntilLogged(4);
        rig.Host.RunFrames(90);

        Assert.Equal(["moment A", "unlocked C", "unlocked A", "unlocked A,B"], rig.What);
        // One run is for C and one for the list of A and B.
        Assert.Equal(2, rig.System.EndChecksRun);
    }

    [Fact]
    public void A_moment_carries_the_feature_rows_title_description_and_image()
    {
        using var rig = new UnlockRig("B") { DismissAtOnce = false };

        rig.Unlock(false, "B");

        var moment = Assert.Single(rig.Pending);
        Assert.Equal(("Name.B", "Text.B", "T_B"), (moment.Title, moment.Description, moment.ImageId));
    }
}
