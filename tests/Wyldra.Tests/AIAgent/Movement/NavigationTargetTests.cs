/*
 * Covers NavigationTarget, the component that gives a creature a path agent and a kinematic body
 * and steers the agent. AssignTypedValue supplies the movement record, ToggleNavigationEnabled
 * makes the agent usable, and only then do destinations, gait and stopping have an effect. The
 * tests follow that order and read results from the agent itself as well as from the component's
 * properties. Crab is used where a creature must really move and Rooted where it must stay in
 * place.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Wyldra.AIAgent.Movement;
using Wyldra.Movement;

namespace Wyldra.Tests.AIAgent.Movement;

public sealed class NavigationTargetTests : CreatureFixture
{
    [Fact]
    public void Arriving_it_adds_a_switched_off_agent_over_the_record_and_a_kinematic_body_and_leaving_it_destroys_both()
    {
        var entity = CreateAt(Vector3.Zero, typeof(MovementConstantsData));
        Get<MovementConstantsData>(entity).Value = Crab with { GroundOffset = 0.25f };
        // The collider is added before the navigation target; its sphere radius of 0.3 is the
        // radius expected of the agent below.
        Manager.AddComponent<PhysicsCollider>(entity).AssignTypedValue(
            new PhysicsCollider.PhysicsColliderState(ColliderType.Sphere, new Vector2(0.3f, 0f), default, false, false), entity, World);
        var navigation = Manager.AddComponent<NavigationTarget>(entity);
        navigation.AssignTypedValue(Crab, entity, World);

        var agent = navigation.PathAgent!;
        var body = navigation.PhysicsBody!;
        Assert.Same(agent, entity.SceneObject!.GetComponent<NavMeshAgent>());
        // The base offset is the record's 0.25 plus the fixed agent offset of 0.4, giving 0.65.
        // The agent is still disabled, because adding the component does not switch navigation on.
        Assert.Equal((false, ObstacleAvoidanceType.LowQuality, 0.65f, false, 0, 0.3f), (agent.Enabled, agent.ObstacleAvoidanceType, agent.BaseOffset, agent.AutoRepath, agent.AgentTypeId, agent.Radius));
        Assert.Equal((3f, 12f), (agent.Speed, agent.Acceleration));
        Assert.Equal((true, true, false), (body.IsKinematic, body.FreezeRotation, body.UseGravity));
        Assert.True(navigation.Stopped);

        Manager.RemoveComponent<NavigationTarget>(entity);
        // The step lets the removal take full effect before the scene object is inspected.
        Host.Step();
        Assert.Null(entity.SceneObject.GetComponent<NavMeshAgent>());
        Assert.Null(entity.SceneObject.GetComponent<Rigidbody>());
        // The references taken earlier show that both objects were destroyed, not just detached
        // from the scene object.
        Assert.True(agent.IsDestroyed && body.IsDestroyed);
    }

    [Fact]
    public void A_creature_stays_where_it_was_made_until_its_navigation_comes_on_and_then_stands_its_offset_above_the_ground()
    {
        // The fixture's ground lies at -0.4; a creature made 1 up would sink onto it if its agent snapped before knowing its offset.
        var made = new Vector3(1.3f, -2.2f, 1f);
        var crab = Creature(made, Crab with { GroundOffset = 0.25f }, navigating: false);
        Host.Step();
        // With navigation off the height of 1 must survive a step, although the ground lies 1.4
        // below.
        Assert.Equal(made, PositionOf(crab));

        Navigation(crab).ToggleNavigationEnabled(true);
        var on = PositionOf(crab);
        Assert.Equal((1.3f, -2.2f), (on.X, on.Y));
        // Ground at -0.4, plus 0.25 from the record, plus the agent offset of 0.4, puts the crab
        // at 0.25. Only the height changes; x and y stay as made.
        Assert.Equal(-0.4f + 0.25f + NavigationTarget.PATH_AGENT_GROUND_OFFSET, on.Z, 1e-5f);
    }

    [Fact]
    public void Without_a_movement_record_the_agent_stands_at_the_plain_offset()
    {
        // Created with the navigation target alone, so there is no record to add a ground offset.
        var entity = CreateAt(Vector3.Zero, typeof(NavigationTarget));

        Assert.Equal(NavigationTarget.PATH_AGENT_GROUND_OFFSET, Get<NavigationTarget>(entity).PathAgent!.BaseOffset);
    }

    [Fact]
    public void Switching_on_enables_only_an_agent_that_can_move_and_collisions_follow_the_switch()
    {
        var still = Navigation(Creature(Vector3.Zero, Crab with { MaxSpeed = 0f }, navigating: false));
        var crab = Navigation(Creature(new Vector3(3f, 0f, 0f), Crab, navigating: false));

        still.ToggleNavigationEnabled(true);
        crab.ToggleNavigationEnabled(true);
        // A top speed of 0 keeps the agent disabled, yet the body still detects collisions: a
        // creature that cannot move can still be touched.
        Assert.Equal((false, true), (still.PathAgent!.Enabled, still.PhysicsBody!.DetectCollisions));
        Assert.Equal((true, true), (crab.PathAgent!.Enabled, crab.PhysicsBody!.DetectCollisions));

        crab.MoveTo(new Vector3(8f, 0f, 0f), walk: false);
        Host.Step();
        Assert.False(crab.Stopped);
        crab.ToggleNavigationEnabled(false);
        Assert.Equal((false, false), (crab.PathAgent.Enabled, crab.PhysicsBody.DetectCollisions));
        // Switching off in the middle of a run must clear the velocity and leave the agent
        // stopped, not just paused on its path.
        Assert.Equal(Vector3.Zero, crab.CurrentVelocity);
        Assert.True(crab.Stopped);
    }

    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(false, 0.5f, false)]
    [InlineData(false, 1f, false)]
    [InlineData(false, 1.01f, true)]
    [InlineData(true, 0f, true)]
    [InlineData(true, 0.5f, true)]
    public void A_moving_agent_ignores_a_point_within_1_of_its_target_and_a_stopped_one_takes_any(bool stopped, float offset, bool taken)
    {
        // Rooted keeps the agent from covering any ground, so it cannot arrive and count as
        // finished between the two assignments.
        var navigation = Navigation(Creature(Vector3.Zero, Rooted));
        var first = new Vector3(5f, 0f, 0f);
        navigation.TargetPosition = first;
        if (stopped) navigation.Stop();

        var next = first + new Vector3(0f, offset, 0f);
        navigation.TargetPosition = next;

        // A moving agent keeps its target for offsets up to and including 1, and takes the new one
        // at 1.01. A stopped agent takes even the very same point, at offset 0.
        Assert.Equal(taken ? next : first, navigation.PathAgent!.Destination);
        // Comes out false in each row: a stopped agent is set going again by the point it takes,
        // and a moving one goes on.
        Assert.Equal(!taken && stopped, navigation.Stopped);
    }

    [Fact]
    public void An_agent_that_walked_its_path_to_the_end_takes_a_point_within_1_of_it()
    {
        var navigation = Navigation(Creature(Vector3.Zero));
        navigation.TargetPosition = new Vector3(2f, 0f, 0f);
        // Two units at a top speed of 3 need well under the 120 frames, so the path is finished
        // before the next point is given.
        Host.RunFrames(120);
        Assert.Equal(0f, navigation.PathAgent!.RemainingDistance);

        // Only 0.8 from the old target, which an agent still under way would ignore. Having
        // arrived, it must accept the point and walk there.
        var near = new Vector3(2f, 0.8f, 0f);
        navigation.TargetPosition = near;
        Host.RunFrames(60);
        Assert.Equal(near, navigation.PathAgent.Destination);
        var at = navigation.PathAgent.SceneObject.Position;
        Assert.True(Vector2.Distance(new Vector2(near.X, near.Y), new Vector2(at.X, at.Y)) < 0.05f, $"at {at}");
    }

    [Fact]
    public void The_target_position_is_where_a_stopped_agent_stands_and_a_switched_off_agent_takes_none()
    {
        var entity = Creature(new Vector3(1f, 2f, 0f), Rooted, navigating: false);
        var navigation = Navigation(entity);

        navigation.TargetPosition = new Vector3(5f, 0f, 0f);
        // The assignment is dropped, not stored for later, which is why the point is given again
        // after switching on.
        Assert.False(navigation.PathAgent!.HasPath);

        navigation.ToggleNavigationEnabled(true);
        navigation.TargetPosition = new Vector3(5f, 0f, 0f);
        Assert.Equal(new Vector3(5f, 0f, 0f), navigation.TargetPosition);
        navigation.Stop();
        // Once stopped, the property no longer returns the old destination of (5, 0, 0) but the
        // creature's own position.
        Assert.Equal(new Vector3(1f, 2f, 0f), navigation.TargetPosition);
    }

    [Theory]
    [InlineData(false, float.MaxValue, 3f)]
    [InlineData(true, float.MaxValue, 1.2f)]
    [InlineData(false, 1f, 1f)]
    [InlineData(true, 1f, 1f)]
    [InlineData(false, 5f, 3f)]
    [InlineData(true, 0f, 0f)]
    public void Walking_uses_the_walk_speed_running_the_top_speed_and_the_cap_always_holds(bool walk, float cap, float expected)
    {
        var navigation = Navigation(Creature(Vector3.Zero));

        // float.MaxValue marks the rows that set no cap, so those test the speed the record alone
        // gives.
        if (cap != float.MaxValue) navigation.MaxSpeed = cap;
        navigation.Walk = walk;

        // The agent gets the lower of gait speed and cap: running with cap 5 stays at 3, walking
        // with cap 1 drops from 1.2 to 1, and a cap of 0 gives 0.
        Assert.Equal(expected, navigation.PathAgent!.Speed);
        // GetSpeed gives the gait's speed before the cap, and reading MaxSpeed gives the record's
        // top speed, so it still returns 3 after being set to 1.
        Assert.Equal((walk, walk ? 1.2f : 3f, 3f), (navigation.Walking, navigation.GetSpeed(), navigation.MaxSpeed));
    }

    [Fact]
    public void A_new_record_lifts_the_cap_back_to_its_top_speed()
    {
        var entity = Creature(Vector3.Zero);
        var navigation = Navigation(entity);
        navigation.MaxSpeed = 1f;

        navigation.AssignTypedValue(Crab with { MaxSpeed = 4f, Acceleration = 20f }, entity, World);
        // The speed is read after this call, which brings the agent up to date with the new
        // record; had the old cap of 1 remained, it would be 1 instead of 4.
        navigation.UpdatePathAgentSpeed();

        Assert.Equal((4f, 20f), (navigation.PathAgent!.Speed, navigation.PathAgent.Acceleration));
        // The untyped AssignValue accepts only a value of the record's type, so a bare float is
        // refused with an exception.
        Assert.Throws<InvalidCastException>(() => navigation.AssignValue(4f, entity, World));
    }

    [Fact]
    public void Obstacle_avoidance_switches_between_none_and_low_quality()
    {
        var navigation = Navigation(Creature(Vector3.Zero));

        navigation.ObstacleAvoidanceEnabled = false;
        Assert.Equal((false, ObstacleAvoidanceType.None), (navigation.ObstacleAvoidanceEnabled, navigation.PathAgent!.ObstacleAvoidanceType));
        navigation.ObstacleAvoidanceEnabled = true;
        Assert.Equal((true, ObstacleAvoidanceType.LowQuality), (navigation.ObstacleAvoidanceEnabled, navigation.PathAgent.ObstacleAvoidanceType));
        // No destination was ever given here, and the status still reads as complete.
        Assert.Equal(NavMeshPathStatus.Complete, navigation.PathStatus);
    }
}
