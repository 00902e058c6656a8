/*
 * Checks how a creature's state tags become movement intents: wandering, seeking a position,
 * seeking or fleeing a target, or standing still. Each test creates an agent with chosen tags in a
 * SleepIntentRig, advances frames and reads the intents back through Intents. Other tests cover
 * the halt below an unreachable level, the return of speed after it, and navigation out of view.
 * Timing is counted in frames, and the expected results fit a frame of 0.25 s.
 */
using System.Numerics;
using Engine.Navigation;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Movement;
using Wyldra.Attributes;
using Wyldra.Movement;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.AIAgent;

public sealed class AIAgentMovementSystemTests : IDisposable
{
    /// <summary>
    /// Used as the spot where agents are created and as their expected wander origin and sleeping
    /// place.
    /// </summary>
    private static readonly Vector3 Home = new(4f, 4f, 1f);

    private readonly SleepIntentRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Lists the intents in this fixed order, whatever order they were added in, and gives an empty
    /// string when there are none. Comparing the whole string also catches an old intent left
    /// beside the new one.
    /// </summary>
    private string Intents(Entity entity) => string.Join(",", new[]
    {
        _rig.Has<Wander>(entity) ? "wander" : null,
        _rig.Has<SeekPosition>(entity) ? "seekPosition" : null,
        _rig.Has<SeekTarget>(entity) ? "seekTarget" : null,
        _rig.Has<FleeTarget>(entity) ? "flee" : null,
        _rig.Has<StationaryTag>(entity) ? "stationary" : null,
    }.Where(t => t is not null));

    [Fact]
    public void A_creature_just_woken_starts_wandering_around_home_0_75_s_later()
    {
        var crab = _rig.Agent(Home, tags: [typeof(StationaryTag)]);
        // Stamps the waking at the current time. Two frames make 0.5 s, short of the 0.75 s wait,
        // and the third reaches it exactly, so the limit is inclusive.
        _rig.Get<WakeTime>(crab).Value = _rig.Now;
        _rig.Frames(2);
        Assert.Equal("stationary", Intents(crab));
        _rig.Frames();
        Assert.Equal("wander,seekPosition", Intents(crab));
        Assert.Equal(Home, _rig.Get<Wander>(crab).State.Origin);
        // The seek is added in the same update but its position is still zero; at this point the
        // wander's origin is what holds the home.
        Assert.Equal(Vector3.Zero, _rig.Get<SeekPosition>(crab).State.Position);
    }

    [Fact]
    public void A_creature_cooling_down_after_an_attack_stands_until_the_cooldown_goes_and_chases_in_the_next_update()
    {
        var crab = _rig.Agent(Home, tags: [typeof(AggroStateTag)]);
        _rig.Frames();
        Assert.Equal("seekTarget", Intents(crab));

        // The aggro tag stays on throughout, so attack and cooldown must each outrank it for the
        // creature to stand still.
        _rig.Manager.AddComponent<AttackStateTag>(crab);
        _rig.Frames();
        Assert.Equal("stationary", Intents(crab));

        _rig.Manager.RemoveComponent<AttackStateTag>(crab);
        _rig.Manager.AddComponent<CooldownStateTag>(crab);
        _rig.Frames(3);
        Assert.Equal("stationary", Intents(crab));

        _rig.Manager.RemoveComponent<CooldownStateTag>(crab);
        _rig.Frames();
        Assert.Equal("seekTarget", Intents(crab));
        Assert.Equal((EntityId)_rig.Player, _rig.Get<SeekTarget>(crab).Target);
    }

    [Fact]
    public void Turning_from_follow_to_aggro_keeps_the_seek_it_had()
    {
        var crab = _rig.Agent(Home, tags: [typeof(FollowStateTag)]);
        _rig.Frames();
        var seek = _rig.Get<SeekTarget>(crab);
        _rig.Manager.RemoveComponent<FollowStateTag>(crab);
        _rig.Manager.AddComponent<AggroStateTag>(crab);
        _rig.Frames();
        // Compares the instance and not its contents: removing and re-adding the seek would fail
        // here even with the same target, and would lose whatever state it had gathered.
        Assert.Same(seek, _rig.Get<SeekTarget>(crab));
    }

    [Fact]
    public void A_fleeing_creature_keeps_10_from_the_player_and_a_waiting_one_stops()
    {
        // Starts with a wander and a seek already present, so the update has to remove both as
        // well as add the flee.
        var rabbit = _rig.Agent(Home, tags: [typeof(FleeStateTag), typeof(Wander), typeof(SeekPosition)]);
        _rig.Frames();
        Assert.Equal("flee", Intents(rabbit));
        Assert.Equal(((EntityId)_rig.Player, 10f), (_rig.Get<FleeTarget>(rabbit).State.Target, _rig.Get<FleeTarget>(rabbit).State.Radius));

        _rig.Manager.RemoveComponent<FleeStateTag>(rabbit);
        _rig.Manager.AddComponent<WaitStateTag>(rabbit);
        _rig.Frames();
        Assert.Equal("stationary", Intents(rabbit));
    }

    /// <summary>
    /// One height is 1 and the other 1 plus the offset. An offset of 0.6 halts in either direction,
    /// while exactly 0.5 does not, so the difference must exceed 0.5. A complete path or a fleeing
    /// creature never halts in these cases, even at 3.
    /// </summary>
    [Theory]
    [InlineData(NavMeshPathStatus.Partial, false, 0.6f, true)]
    [InlineData(NavMeshPathStatus.Invalid, false, -0.6f, true)]
    [InlineData(NavMeshPathStatus.Partial, false, 0.5f, false)]
    [InlineData(NavMeshPathStatus.Complete, false, 3f, false)]
    [InlineData(NavMeshPathStatus.Partial, true, 3f, false)]
    public void A_chase_halts_only_when_its_path_falls_short_of_a_target_on_another_level(NavMeshPathStatus status, bool fleeing, float targetAbove, bool halts) =>
        Assert.Equal(halts, AIAgentMovementSystem.HaltsBelowUnreachableLevel(status, fleeing, 1f, 1f + targetAbove));

    [Fact]
    public void A_halted_creature_gets_its_attribute_speed_back_more_than_0_5_s_after_the_last_halt()
    {
        var crab = _rig.Agent(Home, tags: [typeof(AggroStateTag)]);
        // Halves the maximum speed, so the 1.5 expected at the end means an unmodified speed of 3.
        // It shows that the restored speed is worked out from the attributes and not just
        // remembered.
        _rig.Get<AttributeCollection>(crab).AddAttribute(new Attribute
        {
            Id = AgentRig.H("slowed"), Type = MovementAttributes.MAX_MOVEMENT_SPEED, Aggregate = AggregateType.Multiply, Value = 0.5f,
        });
        var navigation = _rig.Navigation(crab);
        navigation.MaxSpeed = 0f;
        _rig.Frames();
        // Stamped after the first frame. Two more frames make exactly 0.5 s, which is not yet more
        // than the limit; the third makes 0.75 s and brings the speed back.
        navigation.InvalidPathTime = _rig.Now;
        _rig.Frames(2);
        Assert.Equal(0f, navigation.PathAgent!.Speed);
        _rig.Frames();
        Assert.Equal(1.5f, navigation.PathAgent.Speed);
    }

    [Fact]
    public void Out_of_view_an_aggressive_creature_keeps_moving_a_wandering_one_turns_static_until_seen_again()
    {
        var crab = _rig.Agent(Home, inView: false, typeof(AggroStateTag));
        var idle = _rig.Agent(Home, inView: false);
        // Both start with navigation on, so the idle creature's disabled path agent below is the
        // update's doing and not its starting state.
        _rig.Navigation(crab).ToggleNavigationEnabled(true);
        _rig.Navigation(idle).ToggleNavigationEnabled(true);
        _rig.Frames();
        Assert.Equal((false, true), (_rig.Has<StaticTag>(crab), _rig.Navigation(crab).PathAgent!.Enabled));
        Assert.Equal((true, false), (_rig.Has<StaticTag>(idle), _rig.Navigation(idle).PathAgent!.Enabled));

        _rig.Manager.AddComponent<InViewTag>(idle);
        _rig.Frames();
        Assert.Equal((false, true), (_rig.Has<StaticTag>(idle), _rig.Navigation(idle).PathAgent!.Enabled));
    }

    [Fact]
    public void A_creature_heading_to_sleep_walks_home_and_asleep_drops_its_seek_and_flee()
    {
        var crab = _rig.Agent(Home, tags: [typeof(BeginSleepStateTag), typeof(Wander), typeof(SeekPosition)]);
        // Moves the creature 3 away from home, so the seek has to lead back to the stored home and
        // not to where it stands.
        crab.SceneObject!.Position = Home + new Vector3(3f, 0f, 0f);
        _rig.Frames();
        Assert.Equal("seekPosition", Intents(crab));
        Assert.Equal((Home, true), (_rig.Get<SeekPosition>(crab).State.Position, (bool)_rig.Get<SeekPosition>(crab).State.Walk));

        _rig.Manager.RemoveComponent<BeginSleepStateTag>(crab);
        _rig.Manager.AddComponent<SleepStateTag>(crab);
        // Added together with the sleep tag to show that sleep clears the flee state itself as
        // well as the intents.
        _rig.Manager.AddComponent<FleeStateTag>(crab);
        _rig.Frames();
        Assert.Equal("", Intents(crab));
        Assert.False(_rig.Has<FleeStateTag>(crab));
    }
}
