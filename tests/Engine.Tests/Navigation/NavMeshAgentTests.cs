/*
 * Steps a NavMeshAgent over small grids with a fixed frame time and compares position, velocity
 * and path state with values worked out by hand. The constructor registers a flat grid with the
 * static NavigationSystem, and the agent finds its ground there, so a grid must be registered
 * before an agent is made. SetDestination and Warp change the agent's state at once, whereas
 * walking happens only when the host steps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scene;
using Testing;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Navigation;

/// <summary>The agent's walk over the walkable grid, run by the hosts once a frame after the updates.</summary>
public sealed class NavMeshAgentTests : IDisposable
{
    private const float Delta = 0.1f;
    private readonly TestHost _t = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the grid is
    /// registered.
    /// </summary>
    public NavMeshAgentTests() => NavigationSystem.Register(GridBuilder.Flat(-10, -10, 10, 10));

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The position is set before the behaviour is added because the agent settles on the ground
    /// when enabled. The default acceleration allows a gain of 10 in one 0.1 s frame, so the
    /// default speed of 2 is reached in the first step.
    /// </summary>
    private static NavMeshAgent Agent(Vector3 position, float speed = 2f, float acceleration = 100f)
    {
        var agent = new SceneObject("Walker") { LocalPosition = position }.AddBehaviour<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        return agent;
    }

    [Fact]
    public void An_agent_walks_the_straight_line_at_its_speed_and_stops_on_the_destination()
    {
        var agent = Agent(Vector3.Zero);
        Assert.True(agent.SetDestination(new Vector3(3f, 4f, 0f)));

        // The destination is 5 away in direction (0.6, 0.8). One frame at speed 2 covers 0.2,
        // which gives (0.12, 0.16) and leaves 4.8.
        _t.Step(Delta);
        AssertClose(new Vector3(0.12f, 0.16f, 0f), agent.SceneObject.Position);
        AssertClose(new Vector3(1.2f, 1.6f, 0f), agent.Velocity);
        Assert.Equal(4.8f, agent.RemainingDistance, 4);

        // The remaining 4.8 takes at least 24 frames at 0.2 each, so 40 leave room for braking and
        // for standing still afterwards.
        _t.RunFrames(40, Delta);
        Assert.Equal(new Vector3(3f, 4f, 0f), agent.SceneObject.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal((0f, true, NavMeshPathStatus.Complete), (agent.RemainingDistance, agent.HasPath, agent.PathStatus));
    }

    [Fact]
    public void Speed_changes_by_at_most_the_acceleration_never_passes_the_cap_and_brakes_to_a_stop_on_the_point()
    {
        // Acceleration 4 allows a change of 0.4 per frame, so the cap of 2 takes five frames.
        // Braking from 2 needs about 2² / (2 × 4) = 0.5, which leaves most of the way at full
        // speed.
        var agent = Agent(Vector3.Zero, speed: 2f, acceleration: 4f);
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        var speeds = new List<float> { 0f };
        float lastX = 0f;
        // The frame limit ends the loop if the agent stalls; the position check after it then
        // fails.
        for (int i = 0; i < 80 && agent.SceneObject.Position.X < 5f; i++)
        {
            _t.Step(Delta);
            speeds.Add(agent.Velocity.Length());
            Assert.True(agent.SceneObject.Position.X >= lastX && agent.SceneObject.Position.X <= 5f, $"moved back or past: {agent.SceneObject.Position}");
            lastX = agent.SceneObject.Position.X;
        }

        Assert.Equal(new Vector3(5f, 0f, 0f), agent.SceneObject.Position);
        Assert.Equal(0.4f, speeds[1], 4);
        Assert.All(speeds, s => Assert.InRange(s, 0f, 2f + 1e-5f));
        // The last sample is left out, so the drop to rest on the arrival frame is not held to the
        // 0.4 limit.
        for (int i = 1; i < speeds.Count - 1; i++) Assert.InRange(MathF.Abs(speeds[i] - speeds[i - 1]), 0f, 0.4f + 1e-4f);
        Assert.Contains(2f, speeds.Select(s => MathF.Round(s, 4)));
        // It slowed down before the end rather than arriving at full speed.
        Assert.True(speeds[^2] < 1f, $"arrived at {speeds[^2]}");
    }

    [Fact]
    public void Nothing_moves_while_time_is_stopped_or_the_agent_is_stopped()
    {
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        TimeScale.Set("test", 0f);
        _t.RunFrames(5, Delta);
        Assert.Equal(Vector3.Zero, agent.SceneObject.Position);

        TimeScale.Set("test", 1f);
        _t.Step(Delta);
        float moved = agent.SceneObject.Position.X;
        Assert.True(moved > 0f);

        agent.IsStopped = true;
        _t.RunFrames(5, Delta);
        Assert.Equal((moved, Vector3.Zero), (agent.SceneObject.Position.X, agent.Velocity));

        // No new destination is given, so moving on shows that stopping kept the path.
        agent.IsStopped = false;
        _t.Step(Delta);
        Assert.True(agent.SceneObject.Position.X > moved);
    }

    [Fact]
    public void The_agent_stands_its_base_offset_above_the_surface_of_its_face_up_a_ramp()
    {
        // The flat grid from the constructor has to go first, or the agent could stand on it
        // instead of the ramp.
        NavigationSystem.Unregister(NavigationSystem.Grids[0]);
        NavigationSystem.Register(GridBuilder.FromRows("../##"));
        // Enabled well above the ground, it drops onto the nearest face.
        var agent = Agent(new Vector3(0.2f, 0f, 1.4f), speed: 10f);
        AssertClose(new Vector3(0.2f, 0f, 0f), agent.SceneObject.Position);
        agent.BaseOffset = 0.4f;
        // Beside the faces, a warp takes the nearest face's centre.
        Assert.True(agent.Warp(new Vector3(-1f, 0f, 0.4f)));
        // The centre of the first cell is (0, 0), and the base offset lifts the agent to 0.4.
        AssertClose(new Vector3(0f, 0f, 0.4f), agent.SceneObject.Position);

        agent.SetDestination(new Vector3(2.25f, 0f, 0f));
        _t.RunFrames(10, Delta);
        // The ramp cell spans x 1.5 to 2.5 and climbs by 1, so the surface at 2.25 is 0.75 high
        // before the offset is added.
        AssertClose(new Vector3(2.25f, 0f, 0.75f + 0.4f), agent.SceneObject.Position);

        agent.SetDestination(new Vector3(4f, 0f, 1f));
        _t.RunFrames(10, Delta);
        AssertClose(new Vector3(4f, 0f, 1.4f), agent.SceneObject.Position);
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void A_disabled_agent_is_off_the_ground_takes_no_destination_and_does_not_move()
    {
        var agent = Agent(Vector3.Zero);
        agent.Enabled = false;

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Assert.False(agent.Warp(new Vector3(1f, 1f, 0f)));
        _t.RunFrames(5, Delta);
        Assert.Equal((Vector3.Zero, false, Vector3.Zero), (agent.SceneObject.Position, agent.HasPath, agent.Destination));

        // Enabling puts the agent back on the ground with nothing pending: the destination refused
        // while disabled was not kept for later.
        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        Assert.False(agent.PathPending);
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        // A NaN destination is refused and the earlier one stays in force.
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
        Assert.Equal(new Vector3(5f, 0f, 0f), agent.Destination);
    }

    [Fact]
    public void Warp_and_reset_path_drop_the_path_and_a_kinematic_body_is_sent_along()
    {
        var agent = Agent(Vector3.Zero);
        var body = agent.SceneObject.AddBehaviour<Rigidbody>();
        body.IsKinematic = true;
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        _t.Step(Delta);
        // The agent hands the body the same point it moved to itself, so the two do not drift
        // apart.
        Assert.Equal((true, agent.SceneObject.Position), (body.HasMoveTarget, body.MoveTarget));

        Assert.True(agent.Warp(new Vector3(-2f, 1f, 0f)));
        // Frames run after the warp so that a leftover path or an old move target would show up as
        // movement.
        _t.RunFrames(3, Delta);
        Assert.Equal((new Vector3(-2f, 1f, 0f), false, 0f), (agent.SceneObject.Position, agent.HasPath, agent.RemainingDistance));
        // With no path, the destination reads as the agent's own position.
        Assert.Equal(agent.SceneObject.Position, agent.Destination);

        // A warp far off the ground is refused and leaves the agent where it was.
        Assert.False(agent.Warp(new Vector3(30f, 0f, 0f)));
        Assert.Equal(new Vector3(-2f, 1f, 0f), agent.SceneObject.Position);

        agent.SetDestination(new Vector3(5f, 0f, 0f));
        _t.Step(Delta);
        // The reset comes in mid-walk, so the agent must hold this exact point and lose its speed
        // rather than coast on.
        agent.ResetPath();
        var stopped = agent.SceneObject.Position;
        _t.RunFrames(3, Delta);
        Assert.Equal((stopped, Vector3.Zero), (agent.SceneObject.Position, agent.Velocity));
    }
}
