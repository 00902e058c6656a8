/*
 * Checks when VerticalMovementSystem snaps a player to the ground, when it starts a fall, and how
 * that fall ends. The tests build a floor that ends at x = 0 and place or walk a player near its
 * edge. Fall constants come from a singleton that a test must create, since without it the system
 * leaves the player alone. Started falls are collected in _falls through the gameplay events, and
 * the tags on the player show which stage of the fall is running. Heights are expected at 0.36
 * above the ground below.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Scene;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Wyldra.Events;
using Wyldra.Input;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Tests.Movement;

public sealed class VerticalMovementSystemTests : WorldFixture
{
    private static readonly FallTypeConstants Short = new()
    {
        JumpOffGroundTime = 0.1f, JumpAirTime = 0.2f, JumpAirDistance = 0.6f, FallStartSpeed = 2f, FallAcceleration = 20f, LandTime = 0.1f,
    };

    private readonly GameplayEvents _events = new();
    private readonly List<StartedFallingEvent> _falls = [];

    public VerticalMovementSystemTests()
    {
        _events.Listen<StartedFallingEvent>(e => _falls.Add(e));
        Run(new VerticalMovementSystem(_events, Host.Host.Loop.Waits));
    }

    private void WithFallConstants() =>
        Manager.CreateSingleton<FallConstantsSingleton>().Value = new FallConstantsUnmanaged
        {
            LongFall = Short with { JumpAirDistance = 0.8f },
            ShortFall = Short,
            ShortFallLandSpeedThreshold = 2f,
        };

    /// <summary>A walkable floor whose top is at <paramref name="top"/>, over x and y from -5 to 0; nothing beyond.</summary>
    private static void Floor(float top = 1f)
    {
        // The box is placed by its centre, so half the height puts its underside at 0 and its top
        // at the requested level. In x and y, 5 units around -2.5 give the span from -5 to 0.
        var floor = new SceneObject("Floor") { Layer = TerrainLayers.TerrainSurface, Position = new Vector3(-2.5f, -2.5f, top * 0.5f) };
        floor.AddBehaviour<BoxCollider>().Size = new Vector3(5f, 5f, top);
    }

    private Entity Player(Vector3 position, float maxSpeed = 20f)
    {
        var player = CreateAt(position, typeof(PhysicsVelocity), typeof(PlayerTag), typeof(MovementConstantsData), typeof(MoveInput), typeof(MoveDirection));
        var buffer = new CommandBuffer();
        buffer.AddComponent<PhysicsCollider, PhysicsCollider.PhysicsColliderState>(player,
            new PhysicsCollider.PhysicsColliderState(ColliderType.Sphere, new Vector2(0.3f, 0f), Vector2.Zero, false, false));
        buffer.Playback(Manager);
        Get<MovementConstantsData>(player).Value = new MovementConstantsUnmanaged { MaxSpeed = maxSpeed, AxisMultipliers = Vector2.One };
        // The floor is a terrain surface only: the body must not stand on it.
        player.SceneObject!.Layer = Layers.NameToLayer("Player");
        return player;
    }

    [Theory]
    [InlineData(0.9f, false)]
    [InlineData(1.0f, true)]
    public void Above_the_lifted_ground_a_player_is_snapped_down_or_falls(float above, bool falls)
    {
        WithFallConstants();
        Floor();
        // The floor's top is at 1, so a player rests at 1.36. At 0.9 above that it is put back
        // down within the step, and at 1.0 it starts to fall.
        var player = Player(new Vector3(-2f, -2f, 1.36f + above));

        Host.Step(Time.FixedDeltaTime);

        Assert.Equal(falls, Manager.HasComponent<FallingTag>(player));
        Assert.Equal(falls ? 1 : 0, _falls.Count);
        if (!falls) Assert.Equal(1.36f, player.SceneObject!.Position.Z, 4);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Without_the_fall_constants_the_player_is_not_snapped()
    {
        Floor();
        // This is 1.64 above the resting height, more than enough to fall in the test before, so
        // the missing constants are what keeps the player in place.
        var player = Player(new Vector3(-2f, -2f, 3f));

        Host.Step(Time.FixedDeltaTime);

        Assert.Equal(3f, player.SceneObject!.Position.Z);
        Assert.False(Manager.HasComponent<FallingTag>(player));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_off_the_edge_falls_unless_a_wall_stands_between(bool wall)
    {
        WithFallConstants();
        Floor();
        if (wall)
        {
            // The wall fills x from 0.3 to 0.4 and z from 0.5 to 2.5, just past the edge and
            // across the player's path.
            var blocker = new SceneObject("Wall") { Position = new Vector3(0.35f, -2f, 1.5f) };
            blocker.AddBehaviour<BoxCollider>().Size = new Vector3(0.1f, 5f, 2f);
        }
        var player = Player(new Vector3(-0.2f, -2f, 1.36f));

        // The check is called directly, without a step, and must answer true only when there is no
        // wall. The ground it reports is the level beyond the edge, 0 + 0.36, in both cases.
        Assert.True(new VerticalMovementSystem(_events, Host.Host.Loop.Waits).CheckShouldTriggerJump(
            player.SceneObject!.Position, new Vector3(3f, 0f, 0f), 0.3f, 20f,
            Manager.GetSingleton<FallConstantsSingleton>().Value, out float ground) != wall);
        Assert.Equal(0.36f, ground, 4);
    }

    /// <summary>
    /// The threshold for the landing speed is 2. From a height of 1 the fall is short: at speed 3
    /// the player drops without landing, and at speed 1 it lands. From a height of 3 the fall is
    /// long and lands even at speed 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, true, false)]
    [InlineData(1f, 1f, true, true)]
    [InlineData(3f, 3f, false, true)]
    public void A_walk_off_the_edge_runs_the_fall_with_input_off_throughout(float top, float speed, bool shortFall, bool lands)
    {
        WithFallConstants();
        Floor(top);
        var player = Player(new Vector3(-0.2f, -2f, top + 0.36f));
        var velocity = Get<PhysicsVelocity>(player);
        velocity.Linear = new Vector3(speed, 0f, 0f);
        Get<MoveInput>(player).Value = new Vector2(1f, 0f);
        Get<MoveDirection>(player).Value = new Vector2(1f, 0f);

        Host.Step(Time.FixedDeltaTime);

        Assert.True(Manager.HasComponent<FallingTag>(player) && Manager.HasComponent<InputDisabledTag>(player));
        Assert.Equal(Vector2.Zero, Get<MoveInput>(player).Value);
        Assert.Equal(Vector2.Zero, Get<MoveDirection>(player).Value);

        var started = Assert.Single(_falls);
        Assert.Equal(player.Id, started.FallingEntity.Id);
        Assert.Equal(shortFall, started.ShortFall);
        // A fall that lands makes the body kinematic and clears its velocity for the jump. The
        // other kind leaves the body to physics with its walking speed.
        Assert.Equal(lands, velocity.Body!.IsKinematic);
        Assert.Equal(lands ? Vector3.Zero : new Vector3(speed, 0f, 0f), velocity.Linear);
        float startX = player.SceneObject!.Position.X;

        int frames = 0;
        int landedFrame = -1;
        // Input stays off until the whole fall is over, so this tag marks its end. The limit of
        // 600 frames, ten seconds, turns an endless fall into a failed test instead of a hang.
        while (Manager.HasComponent<InputDisabledTag>(player) && frames < 600)
        {
            Host.Step(1f / 60f);
            frames++;
            // Records the first frame without FallingTag, which is the touchdown; input may come
            // back later.
            if (landedFrame < 0 && !Manager.HasComponent<FallingTag>(player)) landedFrame = frames;
        }

        Assert.True(frames < 600, "the fall never ended");
        Assert.Single(_falls);
        Assert.False(velocity.Body.IsKinematic);
        Assert.Equal(0.36f, player.SceneObject.Position.Z, 2);
        // A fall that lands jumps forward by the kind's reach and pauses; a fast short one drops at once.
        if (lands)
        {
            Assert.Equal(shortFall ? Short.JumpAirDistance : 0.8f, player.SceneObject.Position.X - startX, 2);
            // The landing time of 0.1 s is 6 frames of 1/60 s, and one frame is allowed for
            // rounding.
            Assert.True(frames - landedFrame >= 5, $"landing pause of {frames - landedFrame} frames");
        }
        else
        {
            // Without a landing pause, both tags are gone in the same frame.
            Assert.Equal(frames, landedFrame);
        }
        Assert.Empty(Host.Log.Errors);
    }
}
