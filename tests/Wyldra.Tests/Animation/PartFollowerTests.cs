/*
 * Checks PartFollower, which keeps a hand at an offset in the space of an arm from another branch
 * of the rig. Both tests build a small hierarchy, set Part and Offset, step the host and compare
 * world poses.
 */
using System.Numerics;
using Engine.Scene;
using Testing;
using Wyldra.Animation;

namespace Wyldra.Tests.Animation;

public sealed class PartFollowerTests
{
    [Fact]
    public void A_hand_follows_its_arm_turned_and_moved_also_while_the_arms_side_is_switched_off()
    {
        using var host = new TestHost();
        var rig = new SceneObject("Rig");
        var back = new SceneObject("Back");
        back.SetParent(rig);
        var arm = new SceneObject("Back_Arm_L") { LocalPosition = new Vector3(-0.26f, 0.55f, 0f) };
        arm.SetParent(back);
        var hand = new SceneObject("LeftHand");
        hand.SetParent(rig);
        var follower = hand.AddBehaviour<PartFollower>();
        follower.Part = arm;
        follower.Offset = new Vector3(0f, -0.12f, 0f);
        // Makes the arm inactive through its parent, while the hand hangs on the rig itself and
        // stays active.
        back.SetActive(false);

        // Turning (0, -0.12) by 90 degrees gives (0.12, 0), so X becomes -0.26 + 0.12 = -0.14 and
        // Y keeps the arm's 0.55.
        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        host.Step(0.05f);

        // A quarter turn carries the point below the arm's centre out to its right.
        Assert.Equal(new Vector3(-0.14f, 0.55f, 0f).X, hand.Position.X, 4);
        Assert.Equal(0.55f, hand.Position.Y, 4);
        Assert.Equal(arm.Rotation, hand.Rotation);
    }

    [Fact]
    public void A_hand_on_an_arm_that_holds_still_is_not_moved_again_as_the_rig_walks_and_turns()
    {
        using var host = new TestHost();
        var rig = new SceneObject("Rig") { LocalPosition = new Vector3(3.3f, -7.1f, 0.4f) };
        // The negative X scale mirrors the arm's side, so the hand's offset and turn must come out
        // right under a flip too.
        var front = new SceneObject("Front") { LocalScale = new Vector3(-1f, 1f, 1f) };
        front.SetParent(rig);
        var arm = new SceneObject("Arm_R") { LocalPosition = new Vector3(0.31f, 0.47f, 0f), LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f) };
        arm.SetParent(front);
        var hand = new SceneObject("RightHand");
        hand.SetParent(rig);
        var follower = hand.AddBehaviour<PartFollower>();
        follower.Part = arm;
        follower.Offset = new Vector3(0.05f, -0.12f, 0f);
        host.Step(0.05f);
        // Taken once the first step has placed the hand. An equal stamp later means its local pose
        // was not written again, although its world pose moved with the rig.
        long stamp = hand.LocalPoseStamp;

        for (int i = 1; i <= 5; i++)
        {
            rig.LocalPosition += new Vector3(0.173f * i, -0.061f, 0f);
            rig.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f * i);
            host.Step(0.05f);
        }

        Assert.Equal(stamp, hand.LocalPoseStamp);
        var expected = arm.TransformPoint(follower.Offset);
        Assert.Equal(expected.X, hand.Position.X, 4);
        Assert.Equal(expected.Y, hand.Position.Y, 4);
        Assert.True(Quaternion.Dot(arm.Rotation, hand.Rotation) > 0.99999f);
    }
}
