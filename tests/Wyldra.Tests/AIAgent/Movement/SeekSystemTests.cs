/*
 * Checks how SeekSystem turns a SeekTarget or a SeekPosition into orders for a creature's
 * navigation, and how StationarySystem cancels such orders. Each test registers its systems first,
 * builds creatures through the fixture, runs frames, and then compares the navigation state and
 * the position. Being in view, or carrying a tag that allows offscreen movement, decides whether a
 * point is followed.
 */
using System.Numerics;
using Kestrune.ECS;
using Wyldra.AIAgent.Movement;

namespace Wyldra.Tests.AIAgent.Movement;

public sealed class SeekSystemTests : CreatureFixture
{
    /// <summary>A behaviour that lets its creature move out of the view, as the aggro tag does.</summary>
    private sealed class ChasingTag : IAllowOffscreenMovementTag
    {
    }

    [Fact]
    public void A_creature_seeking_an_entity_runs_to_it_through_the_agent_and_stands_on_it()
    {
        Run(new SeekSystem());
        var target = CreateAt(new Vector3(4f, 3f, 0f));
        var creature = Creature(Vector3.Zero);
        Manager.AddComponent<SeekTarget>(creature).Target = target;
        var navigation = Navigation(creature);
        // Starts as walking so that the run expected below can only come from the system
        // overwriting it.
        navigation.Walk = true;

        Host.Step();
        Assert.Equal((new Vector3(4f, 3f, 0f), false, 3f), (navigation.TargetPosition, navigation.Walking, navigation.PathAgent!.Speed));
        Assert.True(PositionOf(creature).X > 0f);

        // The target is 5 units away (sides 4 and 3), about 1.7 s at speed 3. The frames go on
        // past arrival, so the velocity has settled at zero.
        Host.RunFrames(120);
        // No ground under it here, so it keeps its height.
        Assert.True(Vector3.Distance(new Vector3(4f, 3f, 0f), PositionOf(creature)) < 1e-4f, $"{PositionOf(creature)}");
        Assert.Equal(Vector3.Zero, navigation.CurrentVelocity);
    }

    [Fact]
    public void A_creature_whose_target_is_gone_stops()
    {
        Run(new SeekSystem());
        var target = CreateAt(new Vector3(8f, 0f, 0f));
        var creature = Creature(Vector3.Zero);
        Manager.AddComponent<SeekTarget>(creature).Target = target;
        Host.RunFrames(5);
        // Makes sure the creature was under way, otherwise the stop checked below would prove
        // nothing.
        Assert.False(Navigation(creature).Stopped);

        _ = Manager.DestroyEntity(target);
        Host.Step();
        // Read after the step in which the loss of the target is noticed, since only from then on
        // must the position hold.
        var stoppedAt = PositionOf(creature);
        Host.RunFrames(5);

        Assert.True(Navigation(creature).Stopped);
        Assert.Equal(stoppedAt, PositionOf(creature));
    }

    [Fact]
    public void A_point_is_followed_in_view_or_with_a_tag_that_allows_moving_out_of_it()
    {
        Run(new SeekSystem());
        var seen = Creature(Vector3.Zero, Rooted);
        var unseen = Creature(Vector3.Zero, Rooted, inView: false);
        var chasing = Creature(Vector3.Zero, Rooted, inView: false);
        Manager.AddComponent<ChasingTag>(chasing);
        // All three get the same order, so only the view and the tag can make their results
        // differ.
        foreach (var creature in new[] { seen, unseen, chasing })
            Manager.AddComponent<SeekPosition>(creature).State = new SeekPosition.SeekPositionState { Position = new Vector3(6f, 0f, 0f), Walk = true };

        Host.Step();

        Assert.Equal((new Vector3(6f, 0f, 0f), true, 1.2f), (Navigation(seen).TargetPosition, Navigation(seen).Walking, Navigation(seen).PathAgent!.Speed));
        Assert.False(Navigation(unseen).PathAgent!.HasPath);
        Assert.Equal(new Vector3(6f, 0f, 0f), Navigation(chasing).TargetPosition);
    }

    [Fact]
    public void A_stationary_creature_in_view_is_stopped_every_frame()
    {
        Run(new SeekSystem(), new StationarySystem());
        var still = Creature(Vector3.Zero);
        var unseen = Creature(Vector3.Zero, Crab, inView: false);
        foreach (var creature in new[] { still, unseen })
        {
            Manager.AddComponent<StationaryTag>(creature);
            Navigation(creature).MoveTo(new Vector3(5f, 0f, 0f), walk: false);
        }

        Host.RunFrames(30);
        // A second order halfway through shows that the stop is repeated: a single stop at the
        // start would let the creature run off towards -5.
        Navigation(still).MoveTo(new Vector3(-5f, 0f, 0f), walk: false);
        Host.RunFrames(30);

        Assert.Equal((Vector3.Zero, true), (PositionOf(still), Navigation(still).Stopped));
        Assert.True(PositionOf(unseen).X > 1f);
    }
}
