/*
 * Checks when creatures head home, fall asleep, wake or are held asleep by an attribute. Tests set
 * the clock, tags, damage or player speed on a SleepIntentRig, advance frames and look at
 * BeginSleepStateTag, SleepStateTag and WakeTime. The usual path is from heading home to lying
 * down near it, then waking with the time stamped, which delays the next attempt by 1.5 s. Forced
 * sleepers follow a separate path and are tracked in ForcedSleepEntities until released, killed or
 * destroyed.
 */
using System.Numerics;
using Kestrune.Ecs.Physics;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Movement;
using Wyldra.Damage;
using static Wyldra.Tests.AIAgent.SleepIntentRig;

namespace Wyldra.Tests.AIAgent;

public sealed class AIAgentSleepSystemTests : IDisposable
{
    private static readonly Vector3 Home = new(5f, 5f, 1f);

    private readonly SleepIntentRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A day sleeper heads home at noon, a night sleeper at midnight, one with both tags at either
    /// time and one with neither at no time. The last five cases add a single tag to a creature
    /// that would otherwise go, so that tag alone holds it back.
    /// </summary>
    [Theory]
    [InlineData(true, false, Noon, null, true)]
    [InlineData(true, false, Midnight, null, false)]
    [InlineData(false, true, Midnight, null, true)]
    [InlineData(false, true, Noon, null, false)]
    [InlineData(true, true, Noon, null, true)]
    [InlineData(true, true, Midnight, null, true)]
    [InlineData(false, false, Noon, null, false)]
    [InlineData(false, false, Midnight, null, false)]
    [InlineData(true, false, Noon, typeof(AggroStateTag), false)]
    [InlineData(true, false, Noon, typeof(FleeStateTag), false)]
    [InlineData(true, false, Noon, typeof(AttackStateTag), false)]
    [InlineData(true, false, Noon, typeof(CooldownStateTag), false)]
    [InlineData(true, false, Noon, typeof(Killed), false)]
    public void A_creature_heads_home_in_its_sleeping_half_unless_busy(bool byDay, bool byNight, float time, Type? busy, bool heads)
    {
        _rig.DayNight.State.NormalizedTime = time;
        var crab = _rig.Agent(Home, tags: [.. Tags(byDay, byNight), .. busy is null ? [] : new[] { busy }]);
        _rig.Frames();
        Assert.Equal(heads, _rig.Has<BeginSleepStateTag>(crab));
        // The creature is created at its home, yet one update gives it only the heading tag; lying
        // down takes a later one.
        Assert.False(_rig.Has<SleepStateTag>(crab));
    }

    [Fact]
    public void A_day_sleeper_hit_at_noon_wakes_and_heads_home_again_1_5_s_later_not_before()
    {
        var crab = _rig.Agent(Home, tags: [typeof(SleepDuringDayTag), typeof(SleepStateTag)]);
        // Switched off as it would be for a sleeper, so finding it on again after the hit shows
        // that waking restores it.
        _rig.Navigation(crab).ObstacleAvoidanceEnabled = false;
        _rig.Hit(crab);
        _rig.Frames();
        double woke = _rig.Now;
        Assert.False(_rig.Has<SleepStateTag>(crab));
        Assert.Equal(woke, _rig.Get<WakeTime>(crab).Value);
        Assert.True(_rig.Navigation(crab).ObstacleAvoidanceEnabled);

        // With the hit gone, the time since waking is what holds the creature back in the frames
        // that follow.
        _rig.Get<DamageBuffer>(crab).Value.Clear();
        // Five frames of 0.25 s make 1.25 s, short of the 1.5 s wait; the sixth reaches it exactly
        // and is enough.
        _rig.Frames(5);
        Assert.False(_rig.Has<BeginSleepStateTag>(crab), $"{_rig.Now - woke} s after waking");
        _rig.Frames();
        Assert.True(_rig.Has<BeginSleepStateTag>(crab));
    }

    /// <summary>
    /// Both conditions must hold: 0.9 away and still lies down, 1.2 away does not, and at home a
    /// speed of 0.02 is too fast while 0.005 passes.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0f, true)]
    [InlineData(1.2f, 0f, false)]
    [InlineData(0f, 0.02f, false)]
    [InlineData(0.5f, 0.005f, true)]
    public void A_creature_heading_home_lies_down_within_1_of_it_once_nearly_still(float fromHome, float speed, bool lies)
    {
        var crab = _rig.Agent(Home, tags: [typeof(SleepDuringDayTag), typeof(BeginSleepStateTag)]);
        // Height counts too.
        crab.SceneObject!.Position = Home + new Vector3(0f, 0f, fromHome);
        _rig.Navigation(crab).PathAgent!.Velocity = new Vector3(speed, 0f, 0f);
        _rig.Frames();
        // Lying down swaps the heading tag for the sleep tag and turns obstacle avoidance off;
        // otherwise all three stay as they were.
        Assert.Equal((lies, !lies, !lies), (_rig.Has<SleepStateTag>(crab), _rig.Has<BeginSleepStateTag>(crab), _rig.Navigation(crab).ObstacleAvoidanceEnabled));
    }

    /// <summary>
    /// Distance 2 still wakes at speed 4, so that limit is inclusive, while speed 2 at distance 1.5
    /// does not, so the player must be faster than 2. At 2.5 away even speed 4 is ignored.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2f, false)]
    [InlineData(2.5f, 4f, false)]
    [InlineData(1.5f, 2.5f, true)]
    [InlineData(2f, 4f, true)]
    public void A_light_sleeper_wakes_only_for_a_player_running_past_within_2(float distance, float playerSpeed, bool wakes)
    {
        // Within its own sleeping half the creature has no reason to wake by the clock, which
        // leaves the runner as the cause.
        _rig.DayNight.State.NormalizedTime = Midnight;
        var crab = _rig.Agent(new Vector3(distance, 0f, 0f), tags: [typeof(SleepDuringNightTag), typeof(SleepStateTag), typeof(WakesWhenPlayerRunsNearbyTag)]);
        var body = _rig.Get<PhysicsVelocity>(_rig.Player);
        // Forces do not act on a kinematic body, so the speed assigned next is the one the check
        // sees.
        body.Body!.IsKinematic = true;
        body.Linear = new Vector3(0f, playerSpeed, 0f);
        // A step of no length runs the update without letting the player travel, so the distance
        // stays as given.
        _rig.Host.Step(0f);
        Assert.Equal(!wakes, _rig.Has<SleepStateTag>(crab));
    }

    [Fact]
    public void A_forced_sleeper_ignores_hits_its_waking_time_and_runners_and_is_released_in_the_update_after_the_attribute_ends()
    {
        // A night sleeper at noon would wake by the time of day alone.
        var crab = _rig.Agent(Vector3.One, tags: [typeof(SleepDuringNightTag), typeof(WakesWhenPlayerRunsNearbyTag), typeof(HasDamageTag)]);
        _rig.ForceSleep(crab, on: true);
        _rig.Frames();
        Assert.True(_rig.Has<SleepStateTag>(crab));
        // The list must hold the creature while it is forced asleep, since release works through
        // it.
        Assert.Equal([crab], _rig.Sleep.ForcedSleepEntities);

        _rig.Hit(crab);
        _rig.Get<PhysicsVelocity>(_rig.Player).Body!.IsKinematic = true;
        _rig.Get<PhysicsVelocity>(_rig.Player).Linear = new Vector3(5f, 0f, 0f);
        _rig.Frames(3);
        Assert.True(_rig.Has<SleepStateTag>(crab));
        // The stamp is still at its old value after three frames with a hit and a runner, so the
        // creature was not woken and put back to sleep in between.
        Assert.Equal(-100, _rig.Get<WakeTime>(crab).Value);

        // Hit and runner are removed before the release, so neither can be the reason the sleep
        // ends.
        _rig.Get<DamageBuffer>(crab).Value.Clear();
        _rig.Get<PhysicsVelocity>(_rig.Player).Linear = Vector3.Zero;
        // Released at its own sleeping time it keeps its old wake time, and goes to bed as usual in the next update.
        _rig.DayNight.State.NormalizedTime = Midnight;
        _rig.ForceSleep(crab, on: false);
        _rig.Frames();
        Assert.False(_rig.Has<SleepStateTag>(crab));
        Assert.Empty(_rig.Sleep.ForcedSleepEntities);
        Assert.Equal(-100, _rig.Get<WakeTime>(crab).Value);
        // No waking was stamped, so the usual 1.5 s wait does not apply and the very next update
        // sends the creature to bed.
        _rig.Frames();
        Assert.True(_rig.Has<BeginSleepStateTag>(crab));
    }

    [Fact]
    public void A_killed_or_destroyed_forced_sleeper_leaves_the_list()
    {
        var killed = _rig.Agent(Vector3.One);
        var destroyed = _rig.Agent(Vector3.UnitX);
        _rig.ForceSleep(killed, on: true);
        _rig.ForceSleep(destroyed, on: true);
        _rig.Frames();
        Assert.Equal(2, _rig.Sleep.ForcedSleepEntities.Count);

        // Covers both ways out of the list: one entity still exists but is marked killed, the
        // other is gone altogether and must be dropped without an error being logged.
        _rig.Manager.AddComponent<Killed>(killed);
        _ = _rig.Manager.DestroyEntity(destroyed);
        _rig.Frames();
        Assert.Empty(_rig.Sleep.ForcedSleepEntities);
        Assert.Empty(_rig.Host.Log.Errors);
    }

    [Fact]
    public void A_creature_off_screen_when_its_time_comes_sleeps_where_it_stands()
    {
        var away = Home + new Vector3(20f, 0f, 0f);
        var crab = _rig.Agent(Home, inView: false, typeof(SleepDuringDayTag));
        // Placed 20 from home, far beyond the distance of 1 at which a creature in view lies down.
        // Out of view it skips the walk, and its position must not be moved home either.
        crab.SceneObject!.Position = away;
        _rig.Frames(2);
        Assert.True(_rig.Has<SleepStateTag>(crab));
        Assert.False(_rig.Has<BeginSleepStateTag>(crab));
        Assert.Equal(away, crab.SceneObject.Position);
    }

    [Fact]
    public void Night_sleepers_wake_at_daybreak_with_the_time_stamped_but_a_creature_that_sleeps_in_both_halves_does_not()
    {
        var nightOnly = _rig.Agent(Home, tags: [typeof(SleepDuringNightTag), typeof(SleepStateTag)]);
        var always = _rig.Agent(Home, tags: [typeof(SleepDuringNightTag), typeof(SleepDuringDayTag), typeof(SleepStateTag)]);
        // The rig's clock is in the day half here, so the night sleeper's time is over, while the
        // second creature's day tag still covers it.
        _rig.Frames();
        Assert.False(_rig.Has<SleepStateTag>(nightOnly));
        Assert.Equal(_rig.Now, _rig.Get<WakeTime>(nightOnly).Value);
        Assert.True(_rig.Has<SleepStateTag>(always));
    }

    [Fact]
    public void Without_a_day_night_clock_nothing_changes()
    {
        Assert.True(_rig.Manager.TryGetSingletonEntity<Wyldra.DayNight.DayNightData>(out var clock));
        // Taking the clock away must stop forced sleep as well as sleep by the time of day, hence
        // a creature that qualifies for both.
        _ = _rig.Manager.DestroyEntity(clock);
        var crab = _rig.Agent(Home, tags: [typeof(SleepDuringDayTag)]);
        _rig.ForceSleep(crab, on: true);
        _rig.Frames(2);
        Assert.False(_rig.Has<BeginSleepStateTag>(crab));
        Assert.False(_rig.Has<SleepStateTag>(crab));
    }

    /// <summary>
    /// Builds the sleeping-time tags for one case; with neither flag set the result is an empty
    /// array.
    /// </summary>
    private static Type[] Tags(bool byDay, bool byNight) =>
        [.. byDay ? new[] { typeof(SleepDuringDayTag) } : [], .. byNight ? new[] { typeof(SleepDuringNightTag) } : []];
}
