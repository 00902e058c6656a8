/*
 * Walks the player of a real new game up and down to check that the facing in the rig's animator
 * follows the last moved direction and stays when the key is released. The test waits for the
 * animator, then compares its facing value with the entity's component after each stretch of
 * frames.
 */
using Engine.Input;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.Tests.Animation;

/// <summary>A new game on Grassland, walked up and down the screen with the arrow keys.</summary>
public sealed class MovementAnimationWholeGameTests : IDisposable
{
    private readonly TempDataDir _data = new();
    private readonly GameStartup _game;

    public MovementAnimationWholeGameTests()
    {
        _game = GameStartup.NewGame(data: _data);
        _game.Host.RunFrames(10);
    }

    public void Dispose()
    {
        // The game is disposed before the data folder it was started on.
        _game.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    [Fact]
    public void Walking_up_turns_the_players_rig_to_its_back_walking_down_to_its_front_and_standing_keeps_the_facing()
    {
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        // The animator belongs to the visual, which may be attached some frames after the player
        // entity exists.
        _game.RunUntil(() => Entities.TryGetComponent<ActiveProxyId>(player, out var proxy) && proxy.Animator is not null);
        var animator = Entities.GetComponent<ActiveProxyId>(player).Animator!;
        // The component is fetched once and read again after later frames, so it must be the live
        // object.
        var last = Entities.GetComponent<LastMovedDirection>(player);
        var keys = _game.Host.Host.KeyboardDevice;

        keys.Press(Key.Up);
        _game.Host.RunFrames(20);
        Assert.True(last.Value.Y > 0.1f, $"last direction {last.Value}");
        Assert.Equal(last.Value.Y, animator.GetFloat(MovementAnimationParameters.FACING_Y), 4);

        keys.Release(Key.Up);
        // Standing still must not reset the facing to zero.
        _game.Host.RunFrames(20);
        Assert.Equal(last.Value.Y, animator.GetFloat(MovementAnimationParameters.FACING_Y), 4);
        Assert.True(animator.GetFloat(MovementAnimationParameters.FACING_Y) > 0.1f);

        keys.Press(Key.Down);
        _game.Host.RunFrames(20);
        keys.Release(Key.Down);
        _game.Host.RunFrames(3);
        Assert.True(last.Value.Y < -0.1f, $"last direction {last.Value}");
        Assert.Equal(last.Value.Y, animator.GetFloat(MovementAnimationParameters.FACING_Y), 4);
        Assert.Empty(_game.Host.Log.Errors);
    }
}
