/*
 * Checks how WanderSystem picks a point around a creature's origin, writes it to SeekPosition with
 * a walk or run choice, and sets the time of the next pick in Wander. Randomness comes from a
 * fixed source that also records what was asked of it, so draws can be repeated and counted. Most
 * tests run the system alone; the last adds SeekSystem to follow the point on to the navigation.
 */
using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent.Movement;

namespace Wyldra.Tests.AIAgent.Movement;

public sealed class WanderSystemTests : CreatureFixture
{
    private static readonly WanderConstantsUnmanaged Rabbit = new() { MaxRadius = 5f, Cooldown = 2f };

    /// <summary>Answers every whole-number draw with <see cref="Seed"/> and keeps the ranges asked for.</summary>
    private sealed class FixedSeed : IRandomSource
    {
        public int Seed = 12345;
        public readonly List<(int Min, int Max)> Asked = [];

        /// <summary>
        /// Throws so that a float draw by the system fails the test instead of passing unseen.
        /// </summary>
        public float NextFloatInclusive() => throw new InvalidOperationException("Wandering draws no float");

        public int Range(int minInclusive, int maxExclusive)
        {
            Asked.Add((minInclusive, maxExclusive));
            return Seed;
        }
    }

    private readonly FixedSeed _random = new();

    /// <summary>
    /// The SeekPosition is left at its default of zero, which the system takes as having no point
    /// yet, so a new wanderer in view picks one on its first frame.
    /// </summary>
    private Entity Wanderer(Vector3 position, Vector3 origin, bool inView = true)
    {
        var creature = Creature(position, Rooted, inView);
        Manager.AddComponent<WanderConstantsData>(creature).Value = Rabbit;
        Manager.AddComponent<Wander>(creature).State.Origin = origin;
        Manager.AddComponent<SeekPosition>(creature);
        return creature;
    }

    /// <summary>
    /// NextMoveTime is a moment on the world clock, so the elapsed time is taken off to get the
    /// pause that is left. Call it right after the step that made the pick, or the wait comes out
    /// shorter.
    /// </summary>
    private (double Wait, Vector3 Point, bool Walk) Pick(Entity creature)
    {
        var seek = Get<SeekPosition>(creature).State;
        return (Get<Wander>(creature).State.NextMoveTime - World.Time.ElapsedTime, seek.Position, seek.Walk);
    }

    [Fact]
    public void One_seed_a_frame_gives_each_creature_its_own_draws_and_the_same_seed_and_id_the_same_ones()
    {
        Run(new WanderSystem(_random));
        var origin = new Vector3(10f, 20f, 1.5f);
        var first = Wanderer(origin, origin);
        var second = Wanderer(origin, origin);

        Host.Step();
        var a = Pick(first);
        var b = Pick(second);
        // Two creatures were served by one draw, so the difference between their points has to
        // come from something of their own, such as the entity id.
        Assert.Equal([(1, int.MaxValue)], _random.Asked);
        Assert.NotEqual(a.Point, b.Point);
        foreach (var (wait, point, _) in new[] { a, b })
        {
            Assert.InRange(wait, Rabbit.Cooldown, 2 * Rabbit.Cooldown);
            Assert.InRange(point.X, origin.X - Rabbit.MaxRadius, origin.X + Rabbit.MaxRadius);
            Assert.InRange(point.Y, origin.Y - Rabbit.MaxRadius, origin.Y + Rabbit.MaxRadius);
            Assert.Equal(origin.Z, point.Z);
        }

        // Due again with the same seed: the same draws. Another seed: others.
        Get<Wander>(first).State.NextMoveTime = 0;
        Host.Step();
        Assert.Equal(a, Pick(first));
        Get<Wander>(first).State.NextMoveTime = 0;
        _random.Seed = 999;
        Host.Step();
        Assert.NotEqual(a.Point, Pick(first).Point);
    }

    [Fact]
    public void A_point_nearer_than_twice_the_radius_is_walked_to_and_a_farther_one_run_to()
    {
        Run(new WanderSystem(_random));
        var home = Wanderer(Vector3.Zero, Vector3.Zero);
        // With a radius of 5 the limit is 10. The point drawn for home is at most 5 away on each
        // axis, about 7.1 in all, so it walks. From X = 40 the nearest possible point is still 35
        // away, so this one runs.
        var away = Wanderer(new Vector3(40f, 0f, 0f), Vector3.Zero);

        Host.Step();

        Assert.True(Pick(home).Walk);
        Assert.False(Pick(away).Walk);
    }

    [Fact]
    public void A_creature_waits_out_its_pause_unless_it_has_no_point_yet_and_out_of_view_it_keeps_its_point()
    {
        Run(new WanderSystem(_random));
        var waiting = Wanderer(Vector3.Zero, Vector3.Zero);
        Get<Wander>(waiting).State.NextMoveTime = 100;
        Get<SeekPosition>(waiting).State.Position = new Vector3(1f, 1f, 0f);
        // Has the same long pause as the waiting creature, but its seek position is still zero,
        // and that overrides the pause.
        var fresh = Wanderer(Vector3.Zero, Vector3.Zero);
        Get<Wander>(fresh).State.NextMoveTime = 100;
        var unseen = Wanderer(Vector3.Zero, Vector3.Zero, inView: false);

        Host.Step();

        Assert.Equal((100.0, new Vector3(1f, 1f, 0f)), (Get<Wander>(waiting).State.NextMoveTime, Get<SeekPosition>(waiting).State.Position));
        Assert.NotEqual(Vector3.Zero, Get<SeekPosition>(fresh).State.Position);
        Assert.Equal((0.0, Vector3.Zero), (Get<Wander>(unseen).State.NextMoveTime, Get<SeekPosition>(unseen).State.Position));

        // The creature picked nothing while unseen, so its time is still 0 and it is due as soon
        // as the tag is there.
        Manager.AddComponent<InViewTag>(unseen);
        Host.Step();
        Assert.NotEqual(Vector3.Zero, Get<SeekPosition>(unseen).State.Position);
    }

    [Fact]
    public void The_seek_step_of_the_same_frame_sends_the_creature_to_the_new_point()
    {
        Run(new WanderSystem(_random), new SeekSystem(), new PatrolSystem());
        var creature = Wanderer(Vector3.Zero, Vector3.Zero);

        Host.Step();

        var seek = Get<SeekPosition>(creature).State;
        // Only one step has run, so the navigation can hold this point only if the seek step came
        // after the wander step within it.
        Assert.Equal((seek.Position, (bool)seek.Walk), (Navigation(creature).TargetPosition, Navigation(creature).Walking));
    }
}
