/*
 * Steps a host once with VisibilityManager on the parent of two sprites, then reads whether the
 * follower's renderer is enabled. With matchVisible the follower is on only when the leader's
 * renderer is enabled and its object active; without it, the follower is on as soon as either of
 * these is off.
 */
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.Animation;

namespace Wyldra.Tests.Animation;

public sealed class VisibilityManagerTests
{
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, true, true)]
    [InlineData(false, true, false, true)]
    public void The_follower_copies_the_leader_or_shows_only_while_the_leader_is_hidden(bool matchVisible, bool leaderEnabled, bool leaderActive, bool followerShown)
    {
        using var host = new TestHost();
        var rig = new SceneObject("Rig");
        var leader = new SceneObject("Leader");
        leader.SetParent(rig);
        var leaderRenderer = leader.AddBehaviour<SpriteRenderer>();
        var follower = new SceneObject("Follower");
        follower.SetParent(rig);
        var followerRenderer = follower.AddBehaviour<SpriteRenderer>();
        // Starts at the opposite of the expected value, so the assertion passes only if the step
        // really changed it.
        followerRenderer.Enabled = !followerShown;
        var visibility = rig.AddBehaviour<VisibilityManager>();
        visibility.RendererLeader = leaderRenderer;
        visibility.RendererFollower = followerRenderer;
        visibility.MatchVisible = matchVisible;
        leaderRenderer.Enabled = leaderEnabled;
        leader.SetActive(leaderActive);

        host.Step(0.05f);

        Assert.Equal(followerShown, followerRenderer.Enabled);
    }
}
