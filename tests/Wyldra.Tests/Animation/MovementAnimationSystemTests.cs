/*
 * Checks what MovementAnimationSystem queues for the animator from the movement of players and
 * creatures, and which direction it stores as the last one moved. Tests build an entity with
 * Player or Creature, set its movement or fire gameplay events, mostly step the host, and compare
 * the queue as text. The player's movement comes from its input and the creature's from its
 * velocity.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.Animation;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Movement;
using Wyldra.Puzzle;
using Wyldra.Stage;
using Wyldra.Terrain;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Animation;

public sealed class MovementAnimationSystemTests : WorldFixture
{
    private readonly GameplayEvents _events = new();
    private readonly MovementAnimationSystem _system;

    public MovementAnimationSystemTests()
    {
        _system = new MovementAnimationSystem(_events);
        Run(_system);
    }

    /// <summary>A velocity a test sets directly, walking or not.</summary>
    private sealed class SetVelocity : Velocity
    {
        public Vector3 Value;
        public bool Walks;

        public override Vector3 CurrentVelocity => Value;

        public override bool Walking => Walks;
    }

    // Speed 4 with the y axis halved; the facing starts down the screen.
    private Entity Player()
    {
        var player = CreateAt(Vector3.Zero, typeof(PlayerTag), typeof(PhysicsVelocity), typeof(ProxyAnimatorParameters), typeof(InViewTag),
            typeof(LastMovedDirection), typeof(FacingDirection), typeof(MoveDirection), typeof(MovementConstantsData), typeof(AttributeCollection));
        Get<MovementConstantsData>(player).Value = new MovementConstantsUnmanaged { MaxSpeed = 4f, AxisMultipliers = new Vector2(1f, 0.5f) };
        return player;
    }

    /// <summary>
    /// The facing is a unit vector and the input is the share of the stick, from 0 to 1, so the
    /// move direction has the length of the input.
    /// </summary>
    private void Move(Entity player, Vector2 facing, float input)
    {
        Get<FacingDirection>(player).Value = facing;
        Get<MoveDirection>(player).Value = facing * input;
    }

    /// <summary>
    /// The stored facing velocity starts equal to the current one, so the first frame gives the
    /// same result whichever of the two the system reads.
    /// </summary>
    private Entity Creature(Vector3 velocity, bool walks = false, params Type[] more)
    {
        var creature = CreateAt(Vector3.Zero, [typeof(SetVelocity), typeof(AnimationFacingVelocity), typeof(InViewTag), typeof(ProxyAnimatorParameters),
            typeof(LastMovedDirection), .. more]);
        var body = Get<SetVelocity>(creature);
        body.Value = velocity;
        body.Walks = walks;
        Get<AnimationFacingVelocity>(creature).Value = new Vector2(velocity.X, velocity.Y);
        return creature;
    }

    /// <summary>
    /// The lines keep the order of the queue, so comparing whole arrays checks the order as well as
    /// the values.
    /// </summary>
    private string[] Queue(Entity entity) => AnimatorQueueText.Of(Get<ProxyAnimatorParameters>(entity));

    private void StepClear(Entity entity)
    {
        Host.Step();
        Get<ProxyAnimatorParameters>(entity).Clear();
    }

    [Fact]
    public void A_player_standing_still_queues_falling_speed_and_moving_only_and_keeps_its_last_direction()
    {
        var player = Player();
        // A direction set beforehand shows that zero input leaves it alone instead of overwriting
        // it with zero.
        Get<LastMovedDirection>(player).Value = new Vector2(1f, 0f);

        Host.Step();

        Assert.Equal(["falling false", "movementSpeed 0", "isMoving false"], Queue(player));
        Assert.Equal(new Vector2(1f, 0f), Get<LastMovedDirection>(player).Value);
    }

    [Fact]
    public void The_player_animates_the_movement_it_intends_with_its_folded_speed_and_always_runs()
    {
        var player = Player();
        Get<AttributeCollection>(player).AddAttribute(
            new Wyldra.Attributes.Attribute { Type = MovementAttributes.MAX_MOVEMENT_SPEED, Aggregate = AggregateType.Multiply, Value = 2f });
        // Half the stick straight up: 0.5 × 8 × the halved y axis; the body itself stands still.
        Move(player, new Vector2(0f, 1f), 0.5f);

        Host.Step();

        Assert.Equal(["falling false", "movementSpeed 2", "isMoving true", "facingX 0", "facingY 1", "isRunning true"], Queue(player));
        Assert.Equal(new Vector2(0f, 1f), Get<LastMovedDirection>(player).Value);
    }

    [Fact]
    public void A_player_that_cannot_move_shows_no_movement_while_its_fall_is_still_queued()
    {
        var player = Player();
        Move(player, new Vector2(1f, 0f), 1f);
        // The input stays at full length, so the speed of 0 can only come from this tag.
        Manager.AddComponent<CannotMoveTag>(player);
        Manager.AddComponent<FallingTag>(player);

        Host.Step();

        Assert.Equal(["falling true", "movementSpeed 0", "isMoving false"], Queue(player));
    }

    /// <summary>
    /// The flag tells whether the facing is still locked once the whole script has played; the
    /// steps are separated by a bar.
    /// </summary>
    public static TheoryData<string, bool> Unlocks => new()
    {
        { "attack|push end", false },
        { "attack|can move", false },
        { "prepare push|push end", false },
        { "prepare push|can move", false },
        { "attack", true },
        { "prepare push", true },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void An_attack_or_a_push_holds_the_facing_until_the_push_ends_or_the_player_can_move_again(string script, bool stillLocked)
    {
        var player = Player();
        foreach (var step in script.Split('|'))
        {
            switch (step)
            {
                case "attack": _events.Fire(new PlayerStartAttackEvent { PlayerEntity = player }); break;
                case "prepare push": _events.Fire(new PlayerPreparePushEvent { Prepare = true, Direction = Direction.XNeg }); break;
                case "push end": _events.Fire(new PlayerPushEndEvent { Direction = Direction.XNeg }); break;
                case "can move":
                    // The tag has to be present before its removal can release the lock. It is
                    // gone again before the step, so it doesn't hold back the movement checked
                    // there.
                    Manager.AddComponent<CannotMoveTag>(player);
                    Manager.RemoveComponent<CannotMoveTag>(player);
                    break;
            }
        }
        // Preparing a push queues a facing at once; clearing it leaves only what the coming step
        // writes.
        Get<ProxyAnimatorParameters>(player).Clear();
        Move(player, new Vector2(0f, 1f), 1f);

        Host.Step();

        Assert.Equal(stillLocked, _system.DirectionLocked);
        Assert.Equal(!stillLocked, Queue(player).Contains("facingY 1"));
        // The direction the attack aims along follows the movement either way.
        Assert.Equal(new Vector2(0f, 1f), Get<LastMovedDirection>(player).Value);
    }

    [Theory]
    [InlineData(Direction.YPos, 0f, 1f)]
    [InlineData(Direction.XNeg, -1f, 0f)]
    public void Preparing_a_push_faces_the_push_direction_at_once_and_locks_it(Direction direction, float x, float y)
    {
        var player = Player();

        // No step follows, so the facing must be queued while the event is handled. Prepare is
        // false here, and the direction is locked all the same.
        _events.Fire(new PlayerPreparePushEvent { Prepare = false, Direction = direction });

        Assert.Equal([$"facingX {x}", $"facingY {y}"], Queue(player));
        Assert.True(_system.DirectionLocked);
    }

    [Theory]
    [InlineData(false, new[] { "isFallLong true", "startedFalling" })]
    [InlineData(true, new[] { "isFallLong false", "startedFalling" })]
    public void A_fall_queues_its_length_before_the_plain_start(bool shortFall, string[] queued)
    {
        var creature = Creature(Vector3.Zero);

        // isFallLong is the opposite of ShortFall, and both entries are queued by the event
        // itself, without a step.
        _events.Fire(new StartedFallingEvent { FallingEntity = creature, ShortFall = shortFall });

        Assert.Equal(queued, Queue(creature));
    }

    /// <summary>
    /// The limit is exclusive: exactly 0.05 doesn't count as moving. In the second case the length
    /// of (0.036, -0.048) is 0.06, and dividing by it gives the facing (0.6, -0.8).
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f, false, new[] { "movementSpeed 0.05", "isMoving false" })]
    [InlineData(0.036f, -0.048f, false, new[] { "movementSpeed 0.06", "isMoving true", "facingX 0.6", "facingY -0.8", "isRunning true" })]
    [InlineData(0.6f, -0.8f, true, new[] { "movementSpeed 1", "isMoving true", "facingX 0.6", "facingY -0.8", "isRunning false" })]
    public void A_creature_moves_above_five_hundredths_and_runs_unless_its_navigation_walks(float x, float y, bool walks, string[] queued)
    {
        var creature = Creature(new Vector3(x, y, 0f), walks);

        Host.Step();

        Assert.Equal(queued, Queue(creature).Select(Rounded));
    }

    /// <summary>
    /// Hides float error, so that a speed a hair off 0.06 still compares equal. A line whose last
    /// word isn't a number, such as "isMoving false", comes back unchanged.
    /// </summary>
    private static string Rounded(string line)
    {
        int space = line.LastIndexOf(' ');
        return float.TryParse(line[(space + 1)..], CultureInfo.InvariantCulture, out float value)
            ? line[..space] + " " + MathF.Round(value, 4).ToString(CultureInfo.InvariantCulture)
            : line;
    }

    [Fact]
    public void On_even_frames_a_creature_shows_the_velocity_stored_a_frame_before()
    {
        var creature = Creature(new Vector3(1f, 0f, 0f));
        // The extra step fixes the parity of the frame count, so that the step after the velocity
        // change is one that shows the stored velocity.
        if (Time.FrameCount % 2 == 0) StepClear(creature);
        Host.Step();
        Get<SetVelocity>(creature).Value = new Vector3(0f, 2f, 0.5f);
        Get<ProxyAnimatorParameters>(creature).Clear();

        Host.Step();
        Assert.Contains("facingX 1", Queue(creature));
        Assert.Contains("movementSpeed 1", Queue(creature));
        // The frame still shows the old (1, 0) but already stores the new velocity, without its z
        // part.
        Assert.Equal(new Vector2(0f, 2f), Get<AnimationFacingVelocity>(creature).Value);

        // One frame later the new movement is taken up, with (0, 2) normalised to (0, 1).
        StepClear(creature);
        Assert.Equal(new Vector2(0f, 1f), Get<LastMovedDirection>(creature).Value);
    }

    [Theory]
    [InlineData(typeof(SleepStateTag))]
    [InlineData(null)]
    public void Sleeping_and_out_of_view_creatures_get_no_movement(Type? tag)
    {
        // A null tag stands for the creature out of view, which is made by removing InViewTag
        // rather than adding anything.
        var creature = Creature(new Vector3(1f, 0f, 0f));
        if (tag is null) Manager.RemoveComponent<InViewTag>(creature);
        else Manager.AddComponent(creature, tag);

        // Two frames take in an even and an odd one, so neither kind may queue movement.
        Host.RunFrames(2);

        Assert.Empty(Queue(creature));
        Assert.Equal(Vector2.Zero, Get<LastMovedDirection>(creature).Value);
    }

    [Fact]
    public void A_creature_attacking_keeps_its_facing_but_still_shows_its_speed_and_last_direction()
    {
        var creature = Creature(new Vector3(0f, -3f, 0f), more: typeof(AttackStateTag));

        Host.Step();

        // No facingX or facingY is queued during the attack, though the last direction still turns
        // to (0, -1).
        Assert.Equal(["movementSpeed 3", "isMoving true", "isRunning true"], Queue(creature));
        Assert.Equal(new Vector2(0f, -1f), Get<LastMovedDirection>(creature).Value);
    }
}
