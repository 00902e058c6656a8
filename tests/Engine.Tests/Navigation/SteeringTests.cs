/*
 * Drives NavMeshAgents frame by frame over small walkable grids and checks how they speed up,
 * brake, arrive, avoid one another and keep to the faces. A test registers its grid with
 * NavigationSystem, builds agents through Agent, then advances time through the host's Step or
 * RunFrames and reads position and velocity back. The grid registry is static, so the tests rely
 * on a new TestHost to start from an empty one.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Navigation;

/// <summary>How agents move along their paths, round each other and over the faces.</summary>
public sealed class SteeringTests : IDisposable
{
    private const float Delta = 1f / 30f;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case gets its own host,
    /// and Dispose ends it before the next case in the class starts.
    /// </summary>
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    private static NavMeshAgent Agent(Vector3 position, float speed = 3f, float acceleration = 8f, ObstacleAvoidanceType avoidance = ObstacleAvoidanceType.LowQuality)
    {
        var agent = new SceneObject("Walker") { LocalPosition = position }.AddBehaviour<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        agent.ObstacleAvoidanceType = avoidance;
        return agent;
    }

    /// <summary>
    /// The rest position is checked to 0.05 but the final velocity must be exactly zero, so an
    /// agent that merely creeps ever slower towards its destination fails.
    /// </summary>
    [Theory]
    [InlineData(3f, 8f)]
    [InlineData(6f, 2f)]   // too slow to reach full speed before braking
    [InlineData(1f, 50f)]
    public void An_agent_goes_round_the_water_under_its_speed_and_comes_to_rest_on_its_destination(float speed, float acceleration)
    {
        // The first string is the row y = 0 and a character's index is its x, so the water fills x
        // 2 to 3, y 1 to 3. Both ends of the trip lie at y = 2, which leaves the row y = 0 as the
        // way round.
        NavigationSystem.Register(GridBuilder.FromRows("......", "..~~..", "..~~..", "..~~.."));
        var agent = Agent(new Vector3(0f, 2f, 0f), speed, acceleration);
        var destination = new Vector3(5f, 2f, 0f);
        Assert.True(agent.SetDestination(destination));
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);

        var velocity = Vector3.Zero;
        // 600 frames are 20 seconds. The way round is a little over 6 units, so even the case with
        // speed 1 has ample time to arrive and settle.
        for (int i = 0; i < 600; i++)
        {
            _t.Step(Delta);
            // Steering changes the velocity by at most the acceleration; only the shore, sliding it, cuts more.
            float change = (agent.Velocity - velocity).Length();
            // The change is the length of a vector difference, so turning at constant speed counts
            // too. With acceleration 8 a frame may change the velocity by 8 / 30, about 0.267; a
            // larger change passes if the speed fell.
            Assert.True(change <= acceleration * Delta + 1e-4f || agent.Velocity.Length() < velocity.Length(), $"sped up by {change}");
            Assert.InRange(agent.Velocity.Length(), 0f, speed + 1e-4f);
            Assert.False(Water(agent.SceneObject.Position), $"in the water at {agent.SceneObject.Position}");
            velocity = agent.Velocity;
        }

        Assert.InRange(Vector3.Distance(destination, agent.SceneObject.Position), 0f, 0.05f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    /// <summary>
    /// Cells are centred on whole numbers, so water columns 2 and 3 span x 1.5 to 3.5 and water
    /// rows start at y 0.5. The comparisons are strict: standing exactly on the shore line is
    /// allowed. The limits must be changed together with the rows drawn in the test above.
    /// </summary>
    private static readonly Func<Vector3, bool> Water = p => p.X > 1.5f && p.X < 3.5f && p.Y > 0.5f;

    /// <summary>
    /// The second case is too short for full speed: reaching 3.5 at acceleration 8 takes about 0.77
    /// units, and the trip is 0.3. The third needs about 9 of the 10 seconds that 300 frames give.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 5f)]
    [InlineData(3.5f, 8f, 0.3f)]
    [InlineData(1f, 30f, 9f)]
    public void On_open_ground_the_agent_never_passes_its_destination_and_stops_on_it(float speed, float acceleration, float distance)
    {
        NavigationSystem.Register(GridBuilder.Flat(-1, -1, 10, 1));
        var agent = Agent(Vector3.Zero, speed, acceleration);
        agent.SetDestination(new Vector3(distance, 0f, 0f));

        float last = 0f;
        for (int i = 0; i < 300; i++)
        {
            _t.Step(Delta);
            float x = agent.SceneObject.Position.X;
            // The range checks two things at once: x may not fall below the previous frame's
            // value, and it may not exceed the destination, with no tolerance for overshoot.
            Assert.InRange(x, last, distance);
            last = x;
        }
        Assert.InRange(distance - last, 0f, 0.05f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_stopped_agent_slows_to_a_halt_at_its_acceleration_and_then_stays()
    {
        NavigationSystem.Register(GridBuilder.Flat(0, 0, 30, 0));
        var agent = Agent(Vector3.Zero, speed: 3f, acceleration: 3f);
        agent.SetDestination(new Vector3(30f, 0f, 0f));
        // Two seconds at acceleration 3 reach full speed after one and cover about 4.5 of the 30
        // units, so no braking for arrival disturbs the numbers below.
        _t.RunFrames(60, Delta);
        Assert.Equal(3f, agent.Velocity.Length(), 3);

        agent.IsStopped = true;
        _t.Step(Delta);
        // One frame takes off 3 / 30 = 0.1. The 2.9 left needs 29 more frames, and the 30 run next
        // leave one to spare.
        Assert.Equal(2.9f, agent.Velocity.Length(), 3);
        _t.RunFrames(30, Delta);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        float x = agent.SceneObject.Position.X;
        _t.RunFrames(10, Delta);
        Assert.Equal(x, agent.SceneObject.Position.X);
        // Stopping halts the movement but keeps the path.
        Assert.True(agent.HasPath);
    }

    [Theory]
    [InlineData(ObstacleAvoidanceType.LowQuality, true)]
    [InlineData(ObstacleAvoidanceType.None, false)]
    public void Agents_meeting_on_near_lanes_push_apart_only_while_they_avoid(ObstacleAvoidanceType avoidance, bool keptApart)
    {
        NavigationSystem.Register(GridBuilder.Flat(-8, -3, 8, 3));
        var left = Agent(new Vector3(-6f, 0.1f, 0f), avoidance: avoidance);
        var right = Agent(new Vector3(6f, -0.1f, 0f), avoidance: avoidance);
        left.SetDestination(new Vector3(6f, 0.1f, 0f));
        right.SetDestination(new Vector3(-6f, -0.1f, 0f));

        // The distance is sampled once a frame, so the smallest sample can lie slightly above the
        // true 0.2 between the lanes. The upper limit of 0.21 allows for that when avoidance is
        // off.
        float closest = float.PositiveInfinity;
        for (int i = 0; i < 300; i++)
        {
            _t.Step(Delta);
            closest = MathF.Min(closest, Vector2.Distance(Flat(left), Flat(right)));
        }

        // Both get through either way; avoiding, they pass well wide of the 0.2 between their lanes.
        Assert.InRange(Vector3.Distance(new Vector3(6f, 0.1f, 0f), left.SceneObject.Position), 0f, 0.05f);
        Assert.InRange(Vector3.Distance(new Vector3(-6f, -0.1f, 0f), right.SceneObject.Position), 0f, 0.05f);
        if (keptApart) Assert.True(closest > 0.4f, $"came within {closest}");
        else Assert.InRange(closest, 0.199f, 0.21f);
    }

    // A wide agent reaches further than its neighbours: a small one is pushed anywhere within the two radii and
    // the 0.3 gap (2.6 here), across any bucket edge, and left alone just beyond.
    [Theory]
    [InlineData(2.4f, 0f, true)]
    [InlineData(-1.7f, 1.7f, true)]
    [InlineData(0.3f, -2.5f, true)]
    [InlineData(2.7f, 0f, false)]
    [InlineData(-1.9f, -1.9f, false)]
    public void A_small_agent_is_pushed_off_a_wide_one_within_their_reach_and_only_there(float x, float y, bool pushed)
    {
        // The distances in the cases are 2.4, about 2.40 and 2.52 within the reach of 2.6, then
        // 2.7 and about 2.69 beyond it. They are measured from the wide agent's position, not from
        // the world origin.
        NavigationSystem.Register(GridBuilder.Flat(-8, -8, 8, 8));
        var wide = Agent(new Vector3(0.05f, 0.05f, 0f));
        wide.Radius = 2f;
        wide.IsStopped = true;
        var start = new Vector3(0.05f + x, 0.05f + y, 0f);
        // The small agent gets no destination, so whatever movement it shows comes from being
        // pushed. The wide one is stopped and must stay exactly where it was put.
        var small = Agent(start);
        small.Radius = 0.3f;

        for (int i = 0; i < 5; i++) _t.Step(Delta);

        float moved = Vector3.Distance(start, small.SceneObject.Position);
        if (pushed) Assert.True(moved > 0.01f, $"moved {moved}");
        else Assert.Equal(0f, moved);
        Assert.Equal(new Vector3(0.05f, 0.05f, 0f), wide.SceneObject.Position);
    }

    [Fact]
    public void Over_random_destinations_the_agent_stays_on_the_face_of_its_current_node()
    {
        // Ground below a cliff with no ramp, water on one side.
        var grid = GridBuilder.FromRows("....##", "..~.##", "....##", "~~..##");
        NavigationSystem.Register(grid);
        var agent = Agent(new Vector3(0f, 0f, 0f), speed: 4f, acceleration: 20f);
        agent.BaseOffset = 0.4f;
        agent.Warp(Vector3.Zero);
        // The fixed seed repeats the same trips from run to run, so the trip number in a failure
        // message can be replayed.
        var random = new Random(47);

        for (int trip = 0; trip < 1000; trip++)
        {
            // x runs from -1 to 6, y from -1 to 4 and z from 0 to 1.5, so points fall outside the
            // grid, over water and on the cliff. SetDestination must still accept them.
            var destination = new Vector3(random.NextSingle() * 7f - 1f, random.NextSingle() * 5f - 1f, random.NextSingle() * 1.5f);
            Assert.True(agent.SetDestination(destination));
            // Four frames at speed 4 cover at most about 0.53 units, so a new destination often
            // arrives while the agent is still moving.
            for (int frame = 0; frame < 4; frame++)
            {
                _t.Step(Delta);
                var position = agent.SceneObject.Position;
                int node = agent.CurrentNode;
                Assert.True(grid.Contains(node, Flat(agent)), $"trip {trip}: {position} is off the face of node {node}");
                // With no ramp, a node above level 0 would mean that the agent had climbed the
                // cliff.
                Assert.Equal(0, grid.GetNode(node).Cell.Z);
                Assert.Equal(grid.SurfaceHeight(node, Flat(agent)) + 0.4f, position.Z, 4);
            }
        }
    }

    /// <summary>
    /// Drops the height, so distances and face lookups are made in the ground plane.
    /// </summary>
    private static Vector2 Flat(NavMeshAgent agent) => new(agent.SceneObject.Position.X, agent.SceneObject.Position.Y);
}
