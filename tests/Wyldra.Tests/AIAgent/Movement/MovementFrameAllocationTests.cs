/*
 * Puts one creature of each movement behaviour into a single world, runs their systems together
 * and measures the memory allocated per batch of frames. Setup and warm-up come before the
 * measurement, so one-time allocations are not counted. Position and error log are checked
 * afterwards to show that the frames did real work.
 */
using System.Numerics;
using Engine.Core;
using Testing;
using Wyldra.AIAgent.Movement;

namespace Wyldra.Tests.AIAgent.Movement;

/// <summary>Creatures seek, flee, wander, patrol and stand still every frame, so once warm those frames allocate nothing.</summary>
public sealed class MovementFrameAllocationTests : CreatureFixture
{
    private sealed class CountingSeed : IRandomSource
    {
        private int _next = 1;

        public float NextFloatInclusive() => 0.5f;

        /// <summary>
        /// Ignores the bounds and returns 1, 2, 3 and so on, which makes runs repeatable while each
        /// call still gives a new value.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => _next++;
    }

    [Fact]
    public void Frames_of_moving_creatures_allocate_nothing_once_warm()
    {
        Run(new FleeSystem(), new SeekSystem(), new PatrolSystem(), new WanderSystem(new CountingSeed()), new StationarySystem());
        var player = CreateAt(Vector3.Zero);
        var seeker = Creature(new Vector3(6f, 0f, 0f));
        Manager.AddComponent<SeekTarget>(seeker).Target = player;
        var fleer = Creature(new Vector3(1f, 1f, 0f));
        Manager.AddComponent<FleeTarget>(fleer).State = new FleeTarget.FleeTargetState { Target = player, Radius = 4f };
        var wanderer = Creature(new Vector3(-3f, 0f, 0f));
        // The short cooldown is meant to make the wanderer choose new points within the measured
        // frames, so that this path is measured too.
        Manager.AddComponent<WanderConstantsData>(wanderer).Value = new WanderConstantsUnmanaged { MaxRadius = 3f, Cooldown = 0.05f };
        Manager.AddComponent<Wander>(wanderer).State.Origin = new Vector3(-3f, 0f, 0f);
        Manager.AddComponent<SeekPosition>(wanderer);
        var patroller = Creature(new Vector3(0f, -3f, 0f));
        // The two points are only 0.05 apart, so the patroller reaches its goal and turns to the
        // next one often.
        Manager.AddComponent<PatrolPath>(patroller).State.Path = PatrolPoints.Of(new Vector3(0f, -3f, 0f), new Vector3(0.05f, -3f, 0f));
        Manager.AddComponent<SeekPosition>(patroller);
        var still = Creature(new Vector3(2f, -2f, 0f));
        Manager.AddComponent<StationaryTag>(still);
        var away = Creature(new Vector3(9f, 9f, 0f));
        Manager.AddComponent<FleePosition>(away).State = new FleePosition.FleePositionState { Position = new Vector3(8f, 9f, 0f), Radius = 3f };

        Host.RunFrames(30);
        // Three batches of 60 frames are measured and the lowest counts, so a stray allocation
        // elsewhere does not fail the test.
        long allocated = Allocations.LeastOf(3, () => Host.RunFrames(60));

        Assert.Equal(0L, allocated);
        // A wanderer still at its origin would make the zero above meaningless.
        Assert.NotEqual(new Vector3(-3f, 0f, 0f), PositionOf(wanderer));
        Assert.Empty(Host.Log.Errors);
    }
}
