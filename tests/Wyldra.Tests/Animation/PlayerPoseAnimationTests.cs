/*
 * Checks the other animator changes that PlayerAnimationSystem queues on a PlayerAnimationRig: the
 * values written on each frame, and the poses for sleep, waking and block pushes. The tests of
 * frame values call Frame and filter the queue by parameter name. The pose tests read the whole
 * queue straight after Fire, with no frame between. The order of the entries is part of what they
 * compare.
 */
using Wyldra.Attributes;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Movement;
using Wyldra.Puzzle;
using Wyldra.Terrain;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.Animation;

public sealed class PlayerPoseAnimationTests
{
    private static readonly string[] EveryFrame = ["Health", "Fidget", "isSlippery", "isHoldingItem"];

    /// <summary>
    /// Health is queued as a fraction of the maximum of 100, so 25 gives 0.25. Friction of 0.5
    /// counts as slippery, while 1 and 1.5 do not.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f, false, 0, "Health 1, Fidget 0, isSlippery false, isHoldingItem false")]
    [InlineData(25f, 0.5f, true, 1, "Health 0.25, Fidget 1, isSlippery true, isHoldingItem true")]
    [InlineData(100f, 1.5f, false, 1, "Health 1, Fidget 1, isSlippery false, isHoldingItem false")]
    public void Each_frame_queues_the_health_fraction_a_fidget_the_slipperiness_and_whether_an_item_is_held(
        float health, float friction, bool holding, int fidget, string queued)
    {
        using var rig = new PlayerAnimationRig();
        rig.Health = health;
        var attributes = rig.Get<AttributeCollection>(rig.Player);
        // With the Multiply aggregate a value of 1 leaves friction as it was, which gives the
        // first row its plain case.
        attributes.AddAttribute(new Attribute
        {
            Id = attributes.GetUniqueAttributeId(), Type = MovementAttributes.FRICTION, Aggregate = AggregateType.Multiply, Value = friction,
        });
        if (holding) rig.Equip(PlayerAnimationRig.Axe);
        rig.Pick = fidget;

        rig.Frame();

        Assert.Equal(queued, rig.Queued(EveryFrame));
    }

    [Fact]
    public void The_fidget_is_drawn_anew_every_frame()
    {
        using var rig = new PlayerAnimationRig();
        var fidgets = new List<string>();
        // The repeated 1 shows that an equal draw is queued again and not skipped as unchanged.
        foreach (int pick in (int[])[0, 1, 1, 0])
        {
            rig.Pick = pick;
            rig.Frame();
            fidgets.Add(rig.Queued("Fidget"));
        }

        Assert.Equal(["Fidget 0", "Fidget 1", "Fidget 1", "Fidget 0"], fidgets);
    }

    [Fact]
    public void Without_an_inventory_the_held_item_flag_is_left_alone()
    {
        using var rig = new PlayerAnimationRig();
        Assert.True(rig.Manager.TryGetSingletonEntity<InventoryData>(out var inventory));
        // The rig's constructor makes the inventory singleton, so its entity has to be destroyed
        // to get a world without one.
        rig.Manager.DestroyEntity(inventory);

        rig.Frame();

        Assert.Equal("", rig.Queued("isHoldingItem"));
        // Shows that the system did run this frame, so the missing flag above is not the result of
        // an idle system.
        Assert.NotEqual("", rig.Queued("Health"));
    }

    /// <summary>
    /// Names the event a row fires, because an attribute argument must be a constant and cannot
    /// hold an event object.
    /// </summary>
    public enum Pose
    {
        Sleep,
        Wake,
        Prepare,
        PrepareCancelled,
        CantPush,
        Pushed,
        PushEnd,
    }

    /// <summary>
    /// YPos queues direction 2 and YNeg 3. A cancelled preparation queues the same PushEnd as a
    /// finished push, and neither of them writes a direction.
    /// </summary>
    [Theory]
    [InlineData(Pose.Sleep, "Sleep")]
    [InlineData(Pose.Wake, "WakeUp")]
    [InlineData(Pose.Prepare, "PushDirection 3, StartPreparePush, reset PushEnd, reset Push, isStrugglePushing false")]
    [InlineData(Pose.PrepareCancelled, "PushEnd")]
    [InlineData(Pose.CantPush, "isStrugglePushing true")]
    [InlineData(Pose.Pushed, "PushDirection 2, Push")]
    [InlineData(Pose.PushEnd, "PushEnd")]
    public void Sleep_waking_and_the_block_pushes_queue_their_poses(Pose pose, string queued)
    {
        using var rig = new PlayerAnimationRig();

        switch (pose)
        {
            case Pose.Sleep: rig.Events.Fire(new SleepEvent()); break;
            case Pose.Wake: rig.Events.Fire(new WakeEvent()); break;
            case Pose.Prepare: rig.Events.Fire(new PlayerPreparePushEvent { Prepare = true, Direction = Direction.YNeg }); break;
            case Pose.PrepareCancelled: rig.Events.Fire(new PlayerPreparePushEvent { Prepare = false, Direction = Direction.YNeg }); break;
            case Pose.CantPush: rig.Events.Fire(new PlayerCantPushEvent()); break;
            case Pose.Pushed: rig.Events.Fire(new PlayerPushedBlockEvent { Direction = Direction.YPos }); break;
            case Pose.PushEnd: rig.Events.Fire(new PlayerPushEndEvent { Direction = Direction.XPos }); break;
        }

        Assert.Equal(queued, rig.Queued());
    }

    [Fact]
    public void Preparing_a_push_takes_back_the_last_push_s_pending_triggers_in_place()
    {
        using var rig = new PlayerAnimationRig();
        // These three events leave PushDirection, Push, PushEnd and isStrugglePushing in the
        // queue, since nothing applies it between them.
        rig.Events.Fire(new PlayerPushedBlockEvent { Direction = Direction.XPos });
        rig.Events.Fire(new PlayerPushEndEvent());
        rig.Events.Fire(new PlayerCantPushEvent());

        rig.Events.Fire(new PlayerPreparePushEvent { Prepare = true, Direction = Direction.XNeg });

        // Entries already queued are rewritten where they stand, and StartPreparePush, the one new
        // entry, is appended. That is why the order differs from the Prepare row above, which
        // starts with an empty queue.
        Assert.Equal("PushDirection 1, reset Push, reset PushEnd, isStrugglePushing false, StartPreparePush", rig.Queued());
    }
}
