/*
 * Starts the game, loads a stage and then checks where the player lands, how far a held key
 * carries it and where an obstacle stops it. The constructor does the loading and runs the first
 * frames, so a test begins with the player already in the world. Tests then advance frames through
 * the host and read the result from the entity's scene object and components. xUnit makes a new
 * instance for each test, so walking in one leaves nothing behind for another.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.Ecs.Physics;
using Testing;
using Wyldra.Stage;
using Wyldra.Tests.Stage;

namespace Wyldra.Tests.Player;

/// <summary>The sample stage through the real start-up: the player placed, walked with the keys and followed by the camera.</summary>
[LongCases]
public sealed class GrasslandPlayerTests : IDisposable
{
    private readonly GameStartup _game = new();
    private readonly EntityManager _manager;

    public GrasslandPlayerTests()
    {
        _manager = _game.Resolve<World>().EntityManager;
        var loader = _game.Resolve<StageLoader>();
        _game.Host.EnterMainThread();
        var load = loader.Load("Grassland", true, CancellationToken.None);
        // The continuation completes normally even when the load faults, so the wait ends either
        // way and the assertion below can show the load's own exception.
        _game.Host.Complete(load.ContinueWith(t => t.IsCompletedSuccessfully, TaskScheduler.Default));
        Assert.True(load.IsCompletedSuccessfully, load.Exception?.ToString());
        loader.Activate("Grassland");
        // The snap to a walkable tile comes about two frames after the player is built, so five
        // frames leave it finished before a test begins.
        _game.Host.RunFrames(5);
    }

    public void Dispose() => _game.Dispose();

    private Entity Player
    {
        get
        {
            Assert.True(_manager.TryGetSingletonEntity<PlayerTag>(out var player));
            return player;
        }
    }

    private Vector2 Ground(Entity entity)
    {
        // Height is left out, so the lift above the ground does not count in distances.
        var p = entity.SceneObject!.Position;
        return new Vector2(p.X, p.Y);
    }

    private Entity Find(string typeId)
    {
        var id = MapToIdAttribute.MapType(typeId);
        // Single throws on no match and on two, so the stage must hold exactly one object of the
        // type.
        return _manager.GetComponentQuery<StageObjectTypeIdData>().GetEntities().Single(e => _manager.GetComponent<StageObjectTypeIdData>(e).Value.Id == id);
    }

    [Fact]
    public void The_player_is_placed_once_the_stage_is_on_and_the_follow_camera_centres_it()
    {
        // Copied before the 120 frames below, so both messages must come from the constructor's
        // frames.
        var messages = _game.Host.Log.Entries.Select(e => e.Message).ToList();
        Assert.Single(messages, m => m.StartsWith("Snapping player to walkable tile", StringComparison.Ordinal));
        Assert.Single(messages, m => m.StartsWith("Moving player to world position", StringComparison.Ordinal));

        _game.Host.RunFrames(120);

        var follow = _game.Resolve<FollowCamera>();
        var drawn = RenderProxyUtility.WorldToIsoPoint(Player.SceneObject!.Position);
        // Within a hundredth: rounding both to two places would part values a ten-thousandth apart.
        Assert.Equal(drawn.X, follow.Position.X, 0.01);
        Assert.Equal(drawn.Y, follow.Position.Y, 0.01);
        Assert.True(_manager.HasComponent<InViewTag>(Player));
        Assert.Same(follow.Camera, Engine.Rendering.Camera.Main);
        var bounds = _manager.GetSingleton<ViewBounds>().Value;
        Assert.Equal(2f * 5.5f * follow.Aspect + 2f, bounds.Width, 3);
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void Holding_an_arrow_key_walks_the_player_and_the_camera_follows_behind()
    {
        var start = Ground(Player);
        var keyboard = _game.Host.Host.KeyboardDevice;

        // The camera comes from the scene's origin; let it settle on the player first.
        _game.Host.RunFrames(120);
        keyboard.Press(Key.Right);
        _game.Host.RunFrames(20);
        var follow = _game.Resolve<FollowCamera>();
        // Read while the key is still down, since the camera would close the gap after the
        // release.
        float lag = RenderProxyUtility.WorldToIsoPoint(Player.SceneObject!.Position).X - follow.Position.X;
        _game.Host.RunFrames(20);
        keyboard.Release(Key.Right);
        _game.Host.RunFrames(5);

        // Forty held frames at 60 a second and a top speed of 3 give about 2 units, inside the
        // range below.
        var moved = Ground(Player) - start;
        Assert.InRange(moved.X, 1.5f, 2.2f);
        Assert.Equal(0f, moved.Y, 2);
        Assert.InRange(lag, 0.05f, 1f);
        Assert.Equal(Vector3.Zero, _manager.GetComponent<PhysicsVelocity>(Player).Linear);
    }

    [Fact]
    public void Walking_at_the_tent_stops_at_its_box()
    {
        var tent = Ground(Find("BU_Tent"));

        for (int i = 0; i < 600; i++)
        {
            // Steered at the tent's centre every frame, like holding the key that points there.
            var towards = tent - Ground(Player);
            _manager.AddComponent<Wyldra.Input.InputDisabledTag>(Player);
            // Normalize divides by the length, so the player must not stand exactly on the tent's
            // centre; the box keeps it away.
            _manager.GetComponent<Wyldra.Movement.MoveDirection>(Player).Value = Vector2.Normalize(towards);
            _game.Host.Step();
            _manager.RemoveComponent<Wyldra.Input.InputDisabledTag>(Player);
        }

        float distance = Vector2.Distance(Ground(Player), tent);
        // The lower bound fails if the player sinks into the box, the upper one if it never
        // arrives.
        Assert.InRange(distance, 0.97f, 1.35f);
    }
}
