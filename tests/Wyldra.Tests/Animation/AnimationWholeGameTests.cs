/*
 * Drives a whole game through the virtual keyboard and frames, then reads the result from the
 * player's components, the Animator and the log. The constructor starts a fresh game for each test
 * on its own data directory, and Dispose ends both. Tests that look at the rig get it through
 * PlayerAnimator, which first runs frames until the visual is attached. Frames must be run after a
 * key press before anything is asserted.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Damage;
using Wyldra.Modifiers;
using Wyldra.Respawn;
using Wyldra.Stage;
using Wyldra.UI.Dev;

namespace Wyldra.Tests.Animation;

/// <summary>A new game on Grassland: the player's rig plays what the player does, and F11 turns the stage into the animation test scene.</summary>
[LongCases]
public sealed class AnimationWholeGameTests : IDisposable
{
    private readonly TempDataDir _data = new();
    private readonly GameStartup _game;

    public AnimationWholeGameTests()
    {
        _game = GameStartup.NewGame(developmentFeatures: true, data: _data);
    }

    public void Dispose()
    {
        // The game goes first, as it was given the directory that is removed next.
        _game.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    private VirtualKeyboard Keys => _game.Host.Host.KeyboardDevice;

    private Entity Player
    {
        // Looked up on each read and asserted, so a missing player fails here rather than passing
        // on a default entity.
        get
        {
            Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
            return player;
        }
    }

    private Animator PlayerAnimator()
    {
        // The player can exist before its visual does. The access to ReferenceManager below relies
        // on this wait.
        _game.RunUntil(() => Entities.TryGetComponent<ActiveProxyId>(Player, out var proxy) && proxy.ReferenceManager is not null);
        return Entities.GetComponent<ActiveProxyId>(Player).ReferenceManager!.SceneObject.GetComponent<Animator>()!;
    }

    private static string StateOf(Animator animator) => AnimatorStates.Current(animator);

    [Fact]
    public void F11_holds_every_health_stops_respawning_removes_the_modifiers_and_says_which_items_the_content_lacks()
    {
        var health = Entities.GetComponent<Health>(Player);
        _game.PressAndRelease(Key.F11);
        _game.Host.RunFrames(3);

        var scene = SceneManager.Find(DevAnimationTestSceneKey.ObjectName)?.GetComponent<AnimationTestScene>();
        Assert.NotNull(scene);
        Assert.True(scene.IsRunning);
        Assert.Equal(AnimationTestScene.HeldHealth, health.Value);
        // A lowered value must be back after a single frame, which shows that the health is held
        // continually and not just set once. The same Health object is read again, without
        // fetching it anew.
        health.Value = 3f;
        _game.Host.Step();
        Assert.Equal(AnimationTestScene.HeldHealth, health.Value);
        Assert.Equal(0, Entities.CreateQuery(typeof(ModifierEnabled)).GetEntityCount());
        var world = _game.Resolve<World>();
        // The systems stay in the world and are only disabled, so they can still be looked up.
        Assert.False(world.GetExistingSystem(typeof(RespawnSystem))!.Enabled);
        Assert.False(world.GetExistingSystem(typeof(DespawnSystem))!.Enabled);
        Assert.False(world.GetExistingSystem(typeof(QueueRespawnSystem))!.Enabled);
        // Compares the whole log, sword before dart. Any other error fails the test, and so does
        // adding either item to the content.
        Assert.Equal(
            [$"Animation test scene: item '{AnimationTestScene.SwordItem}' has no row in the item content; it is not added",
             $"Animation test scene: item '{AnimationTestScene.DartItem}' has no row in the item content; it is not added"],
            _game.Host.Log.Errors);

        // A second press makes no second scene.
        _game.PressAndRelease(Key.F11);
        _game.Host.RunFrames(3);
        // A second scene would report both missing items again and bring the count to 4.
        Assert.Equal(2, _game.Host.Log.Errors.Count());
    }

    [Fact]
    public void The_player_walking_for_a_second_is_in_the_walk_state_and_back_to_idle_when_it_stops()
    {
        var animator = PlayerAnimator();
        Assert.Equal("Idle", StateOf(animator));

        // The key stays down for all 60 frames, so the state is read while the player is still
        // walking.
        Keys.Press(Key.Down);
        _game.Host.RunFrames(60);
        Assert.Equal("Walk", StateOf(animator));
        Keys.Release(Key.Down);
        _game.Host.RunFrames(10);

        Assert.Equal("Idle", StateOf(animator));
    }

    [Fact]
    public void A_swing_at_a_crate_plays_an_attack_state_whose_hit_event_deals_the_damage_at_the_hit_time()
    {
        Keys.Tap(Key.L);
        _game.Host.RunFrames(5);
        var animator = PlayerAnimator();
        var crateId = MapToIdAttribute.MapType("CO_Crate");
        // Picks crates by type id and takes the one nearest to the player on the ground.
        var crate = Entities.GetComponentQuery<StageObjectTypeIdData>().GetEntities()
            .Where(e => Entities.GetComponent<StageObjectTypeIdData>(e).Value.Id == crateId)
            .MinBy(c => Vector2.Distance(PlayerWalk.Ground(c), PlayerWalk.Ground(Player)));
        // The player has to stand at the crate and face it, or the swing would deal no damage and
        // nothing would be recorded.
        new PlayerWalk(_game).UpToFacing(PlayerWalk.Ground(crate));
        // State and time are captured inside the event, because the animator has moved on by the
        // time the 40 frames are over.
        var atHit = new List<(string State, float Time)>();
        _game.Buses.Gameplay.Listen<PlayerDealtDamageEvent>(_ =>
            atHit.Add((StateOf(animator), animator.GetCurrentAnimatorStateInfo(0).NormalizedTime)));

        // Held for one step only, to start a single swing; Assert.Single below then demands
        // exactly one damage event.
        Keys.Press(Key.Space);
        _game.Host.Step();
        Keys.Release(Key.Space);
        _game.Host.RunFrames(40);

        var (state, time) = Assert.Single(atHit);
        Assert.StartsWith("Attack_", state, StringComparison.Ordinal);
        // The length in seconds converts one frame into normalized time. For a state of 0.35 s,
        // 1/60/0.35 is about 0.048, so times from 0.5 to about 0.548 are accepted.
        float length = animator.Controller!.Layers[0].States.Single(s => s.Name == state).Length;
        // The hit is at half the swing: reached in the frame that passes it.
        Assert.InRange(time, 0.5f, 0.5f + 1f / 60f / length + 1e-4f);
    }
}
