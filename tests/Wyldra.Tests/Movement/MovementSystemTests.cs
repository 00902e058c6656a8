/*
 * Runs the input, movement and teleport systems in a headless world and checks what they leave in
 * the components. Input is turned into a direction and a facing, and the direction is turned into
 * a velocity from the mover's constants, its attributes and the time since it was last on a ramp.
 * Tests register the systems they need with Run, set component values directly, and advance time
 * with Host.Step. Most movers come from CreateMover, whose values make the expected speeds easy to
 * work out by hand.
 */
using System.Numerics;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Wyldra.Attributes;
using Wyldra.Input;
using Wyldra.Movement;

namespace Wyldra.Tests.Movement;

public sealed class MovementSystemTests : WorldFixture
{
    /// <summary>
    /// With multipliers of one, a unit direction gives a speed of 3 normally and 1.5 inside the
    /// ramp window, which are the numbers the tests expect.
    /// </summary>
    private static readonly MovementConstantsUnmanaged Walker = new()
    {
        MaxSpeed = 3f,
        RampSeed = 1.5f,
        AxisMultipliers = Vector2.One,
    };

    /// <summary>
    /// Builds an entity with the components MovementSystem steers by, but without MoveInput, so the
    /// direction given here stays until a test changes it.
    /// </summary>
    private Entity CreateMover(Vector3 position, Vector2 direction)
    {
        var entity = CreateAt(position, typeof(MoveDirection), typeof(MovementConstantsData), typeof(PhysicsVelocity), typeof(OnRamp));
        Get<MoveDirection>(entity).Value = direction;
        Get<MovementConstantsData>(entity).Value = Walker;
        // Far in the past, so the ramp window is closed.
        Get<OnRamp>(entity).State.LastOnRampTime = -10;
        return entity;
    }

    [Fact]
    public void Input_becomes_the_direction_and_a_unit_facing_and_disabled_input_stops_without_turning()
    {
        Run(new MovementInputSystem());
        var player = CreateAt(Vector3.Zero, typeof(MoveInput), typeof(MoveDirection), typeof(FacingDirection));
        // A new FacingDirection already points down the negative y axis, before any step has run.
        Assert.Equal(new Vector2(0f, -1f), Get<FacingDirection>(player).Value);
        var input = Get<MoveInput>(player);
        input.Value = new Vector2(3f, 4f);

        // The input (3, 4) has length 5. It is copied unscaled into the direction, while the
        // facing gets it divided by 5, which is (0.6, 0.8).
        Host.Step();
        Assert.Equal(new Vector2(3f, 4f), Get<MoveDirection>(player).Value);
        Assert.Equal(0.6f, Get<FacingDirection>(player).Value.X, 5);
        Assert.Equal(0.8f, Get<FacingDirection>(player).Value.Y, 5);

        // Clearing Enabled writes a zero direction, which stops the entity, and the facing keeps
        // its last value because zero points nowhere.
        input.Enabled = false;
        Host.Step();
        Assert.Equal(Vector2.Zero, Get<MoveDirection>(player).Value);
        Assert.Equal(0.6f, Get<FacingDirection>(player).Value.X, 5);

        // A tiny vector moves but has no direction worth facing.
        input.Enabled = true;
        input.Value = new Vector2(1e-20f, 0f);
        Host.Step();
        Assert.Equal(new Vector2(1e-20f, 0f), Get<MoveDirection>(player).Value);
        Assert.Equal(0.8f, Get<FacingDirection>(player).Value.Y, 5);
    }

    [Fact]
    public void Disabled_input_leaves_the_last_direction_and_a_falling_entity_is_not_steered()
    {
        Run(new MovementInputSystem(), new MovementSystem());
        var player = CreateMover(Vector3.Zero, new Vector2(1f, 0f));
        Manager.AddComponent<MoveInput>(player).Value = new Vector2(0f, 1f);
        Manager.AddComponent<FacingDirection>(player);
        // The tag acts differently from Enabled = false: the input (0, 1) is not copied, yet the
        // direction is not zeroed either and stays (1, 0). FallingTag then keeps MovementSystem
        // from turning that direction into velocity.
        Manager.AddComponent<InputDisabledTag>(player);
        Manager.AddComponent<FallingTag>(player);

        Host.Step(1f / 30f);

        Assert.Equal(new Vector2(1f, 0f), Get<MoveDirection>(player).Value);
        Assert.Equal(Vector3.Zero, Get<PhysicsVelocity>(player).Linear);
    }

    /// <summary>
    /// The target speed is 3. A frame of 1/60 s or longer reaches it in full, and one of 1/120 s
    /// gets half way, to 1.5, so a long frame never overshoots.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f, 3f)]
    [InlineData(1f / 60f, 3f)]
    [InlineData(1f / 120f, 1.5f)]
    public void With_friction_1_a_long_frame_reaches_the_target_and_a_short_one_blends_and_z_is_kept(float delta, float expectedX)
    {
        Run(new MovementSystem());
        var mover = CreateMover(Vector3.Zero, new Vector2(1f, 0f));
        var attributes = Manager.AddComponent<AttributeCollection>(mover);
        attributes.AddAttribute(new Wyldra.Attributes.Attribute { Type = MovementAttributes.FRICTION, Aggregate = AggregateType.Override, Value = 1f });
        // A vertical speed is set beforehand to show that steering writes x and y only.
        Get<PhysicsVelocity>(mover).Linear = new Vector3(0f, 0f, 0.7f);

        Host.Step(delta);

        var v = Get<PhysicsVelocity>(mover).Linear;
        Assert.Equal(expectedX, v.X, 4);
        Assert.Equal(0f, v.Y);
        Assert.Equal(0.7f, v.Z);
    }

    [Fact]
    public void The_speed_attribute_is_folded_over_the_configured_speed_and_the_axis_multipliers_apply()
    {
        Run(new MovementSystem());
        var mover = CreateMover(Vector3.Zero, new Vector2(1f, 1f));
        // The configured 3 is multiplied by the attribute's 2 to give 6, and the axis multipliers
        // then leave x at 6 and halve y to 3. The direction (1, 1) is used as it is, without being
        // scaled to unit length.
        Get<MovementConstantsData>(mover).Value = Walker with { AxisMultipliers = new Vector2(1f, 0.5f) };
        Manager.AddComponent<AttributeCollection>(mover).AddAttribute(
            new Wyldra.Attributes.Attribute { Type = MovementAttributes.MAX_MOVEMENT_SPEED, Aggregate = AggregateType.Multiply, Value = 2f });

        Host.Step(1f / 30f);

        Assert.Equal(new Vector3(6f, 3f, 0f), Get<PhysicsVelocity>(mover).Linear);
    }

    [Fact]
    public void For_a_tenth_of_a_second_after_a_ramp_tile_is_entered_the_ramp_speed_applies_then_the_full_speed_again()
    {
        Run(new MovementSystem());
        var mover = CreateMover(Vector3.Zero, new Vector2(1f, 0f));
        Host.Step(1f / 30f);
        // The entry is stamped with the current time, so the next step ends 1/30 s after it.
        // CurrentlyOnRamp is not set here, which shows that the time alone selects the ramp speed.
        Get<OnRamp>(mover).State.LastOnRampTime = World.Time.ElapsedTime;

        var speeds = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            Host.Step(1f / 30f);
            speeds.Add(Get<PhysicsVelocity>(mover).Linear.X);
        }

        // Frames end 1/30, 2/30, 3/30 ... after the entry: the window closes at 0.1 s.
        Assert.Equal([1.5f, 1.5f, 3f, 3f, 3f], speeds);
    }

    [Fact]
    public void Cannot_move_stops_a_moving_body_at_once_and_keeps_it_unsteered()
    {
        Run(new MovementSystem());
        var mover = CreateMover(Vector3.Zero, new Vector2(1f, 0f));
        Host.Step(1f / 30f);
        Assert.Equal(3f, Get<PhysicsVelocity>(mover).Linear.X);

        Manager.AddComponent<CannotMoveTag>(mover);
        // No step has run since the tag was added, so adding it must itself clear the velocity.
        Assert.Equal(Vector3.Zero, Get<PhysicsVelocity>(mover).Linear);

        // The direction is still (1, 0), so this step would bring the speed back to 3 if the
        // system did not pass over tagged entities.
        Host.Step(1f / 30f);
        Assert.Equal(Vector3.Zero, Get<PhysicsVelocity>(mover).Linear);
    }

    [Fact]
    public void A_player_spawned_away_from_the_origin_has_travelled_nothing_after_its_first_update_then_counts_its_moves()
    {
        Run(new MovementSystem());
        var player = CreateMover(new Vector3(20f, 5f, 0f), Vector2.Zero);
        Manager.AddComponent<DistanceTraveled>(player);

        // The first update takes the spawn point as the starting position. Measuring from the
        // origin instead would add about 20.6 units that were never walked.
        Host.Step();
        Assert.Equal(0f, Get<DistanceTraveled>(player).State.DistanceTraveled);

        // The move is 3 in x and 4 in y, which counts as a distance of 5.
        player.SceneObject!.Position = new Vector3(23f, 9f, 0f);
        Host.Step();
        Assert.Equal(5f, Get<DistanceTraveled>(player).State.DistanceTraveled, 4);

        // Restart is given the entity, and the following step finds nothing travelled since.
        Get<DistanceTraveled>(player).Restart(player);
        Host.Step();
        Assert.Equal(0f, Get<DistanceTraveled>(player).State.DistanceTraveled);
    }

    [Fact]
    public void A_restored_distance_keeps_its_saved_position_and_total()
    {
        Run(new MovementSystem());
        var player = CreateMover(new Vector3(20f, 5f, 0f), Vector2.Zero);
        var buffer = new CommandBuffer();
        // The component arrives with its state already filled in, as a loaded one would. The saved
        // position is then the starting point, so the 4 units from y = 1 to y = 5 are added to the
        // saved 7, giving 11.
        buffer.AddComponent<DistanceTraveled, DistanceTraveled.DistanceTraveledState>(player,
            new DistanceTraveled.DistanceTraveledState { DistanceTraveled = 7f, LastPosition = new Vector3(20f, 1f, 0f) });
        buffer.Playback(Manager);

        Host.Step();

        Assert.Equal(11f, Get<DistanceTraveled>(player).State.DistanceTraveled, 4);
    }

    [Fact]
    public void A_teleport_places_the_entity_once_in_the_fixed_step_and_is_removed()
    {
        Run(new TeleportSystem());
        var entity = CreateAt(Vector3.Zero, typeof(Teleport));
        Get<Teleport>(entity).Position = new Vector3(4f, 2f, 1f);

        // Long enough for two fixed steps before the request plays back.
        Host.Step(0.05f);

        Assert.Equal(new Vector3(4f, 2f, 1f), entity.SceneObject!.Position);
        Assert.False(Manager.HasComponent<Teleport>(entity));
        Assert.Empty(Host.Log.Errors);

        // The entity is moved back by hand: a request that was still pending would pull it to (4,
        // 2, 1) again in the next step.
        entity.SceneObject.Position = Vector3.Zero;
        Host.Step(0.05f);
        Assert.Equal(Vector3.Zero, entity.SceneObject.Position);
    }
}
