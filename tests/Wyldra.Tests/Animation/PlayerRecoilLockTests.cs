/*
 * Checks what ends the block a recoil puts on the player's interaction: the rig's end event, the
 * loss of ActiveProxyId, or a limit of 2 seconds of world time. Each test builds its own
 * PlayerAnimationRig, runs one frame before it triggers anything, then reads CanInteract. Three
 * tests finish with AssertNoEndCallbackLeft, because a release must also take its callback off the
 * receiver.
 */
using Kestrune.ECSRenderProxy;

namespace Wyldra.Tests.Animation;

public sealed class PlayerRecoilLockTests
{
    // A callback left behind would end the cooldown of the next attack when the rig's late end event plays.
    private static void AssertNoEndCallbackLeft(PlayerAnimationRig rig)
    {
        // Puts a new cooldown 10 seconds ahead, so interaction can only come back if a leftover
        // callback clears it. Call this after the recoil has been released, since it overwrites
        // NextWindupTime.
        rig.Cooldown.State.NextWindupTime = rig.World.Time.ElapsedTime + 10.0;
        rig.Receiver.PlayAudioEvent(PlayerAnimationRig.RecoilEndEvent);
        Assert.False(rig.CanInteract);
    }

    [Fact]
    public void A_recoil_blocks_interaction_until_the_rig_plays_its_end_event()
    {
        using var rig = new PlayerAnimationRig();
        rig.Frame();

        rig.Recoil();
        Assert.Equal("Recoil!", rig.Queued("Recoil"));
        rig.Frame(0.5f);
        Assert.False(rig.CanInteract);

        rig.Receiver.PlayAudioEvent(PlayerAnimationRig.RecoilEndEvent);

        Assert.True(rig.CanInteract);
        Assert.False(rig.System.RecoilLocked);
    }

    [Fact]
    public void The_end_event_of_an_earlier_recoil_does_not_cut_a_later_cooldown_short()
    {
        using var rig = new PlayerAnimationRig();
        rig.Frame();
        rig.Recoil();
        rig.Receiver.PlayAudioEvent(PlayerAnimationRig.RecoilEndEvent);

        AssertNoEndCallbackLeft(rig);
    }

    [Fact]
    public void A_rig_hidden_before_the_end_event_lets_go_at_once_and_leaves_no_callback_behind()
    {
        using var rig = new PlayerAnimationRig();
        rig.Frame();
        rig.Recoil();
        rig.Frame();
        Assert.False(rig.CanInteract);

        rig.Manager.RemoveComponent<ActiveProxyId>(rig.Player);

        Assert.True(rig.CanInteract);
        Assert.False(rig.System.RecoilLocked);
        AssertNoEndCallbackLeft(rig);
    }

    [Fact]
    public void A_recoil_whose_end_event_never_plays_is_lifted_after_2_seconds_of_world_time()
    {
        using var rig = new PlayerAnimationRig();
        rig.Frame();
        rig.Recoil();

        // 1.95 s is just short of the limit; the next 0.1 s makes 2.05 s and passes it.
        rig.Frame(1.95f);
        Assert.False(rig.CanInteract);
        rig.Frame(0.1f);

        Assert.True(rig.CanInteract);
        AssertNoEndCallbackLeft(rig);
    }

    [Fact]
    public void A_second_recoil_restarts_the_limit_and_one_end_event_releases_both()
    {
        using var rig = new PlayerAnimationRig();
        rig.Frame();
        rig.Recoil();
        rig.Frame(1.5f);
        rig.Recoil();

        // By now 2.5 s have passed since the first recoil but only 1 s since the second, so a
        // limit that was not restarted would already have let go.
        rig.Frame(1f);
        Assert.False(rig.CanInteract);
        rig.Receiver.PlayAudioEvent(PlayerAnimationRig.RecoilEndEvent);

        Assert.True(rig.CanInteract);
    }

    [Fact]
    public void A_hidden_player_recoils_in_its_queue_without_being_locked()
    {
        using var rig = new PlayerAnimationRig();
        rig.Frame();
        rig.Manager.RemoveComponent<ActiveProxyId>(rig.Player);

        rig.Recoil();

        Assert.Equal("Recoil!", rig.Queued("Recoil"));
        Assert.True(rig.CanInteract);
    }
}
