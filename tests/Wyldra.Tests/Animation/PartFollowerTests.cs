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
        back.SetActive(false);

        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        host.Step(0.05f);

        // A quarter turn carries the point below the arm's centre out to its right.
        Assert.Equal(new Vector3(-0.14f, 0.55f, 0f).X, hand.Position.X, 4);
        Assert.Equal(0.55f, hand.Position.Y, 4);
        Assert.Equal(arm.Rotation, hand.Rotation);
    }
}
