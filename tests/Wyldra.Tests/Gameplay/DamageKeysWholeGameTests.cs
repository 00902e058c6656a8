/*
 * Plays the development damage keys J and U through a whole game on real start-up, then checks
 * that the hurt player's health survives a save and a Continue. Start builds a GameStartup over
 * the data folder held in _data and steps it until the stage is entered; Press and Hit then drive
 * it frame by frame. The test disposes the first game and calls Start again on the same folder,
 * which is how the second game finds the first one's save. Start must run before the properties
 * are read, since they resolve from _game.
 */
using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.FSM;
using Testing;
using Wyldra.Damage;
using Wyldra.GameMode;
using Wyldra.Stage;

namespace Wyldra.Tests.Gameplay;

/// <summary>U and J with the development features, on a new game on Grassland, then a save and a Continue.</summary>
public sealed class DamageKeysWholeGameTests : IDisposable
{
    private static readonly Id Crate = MapToIdAttribute.MapType("CO_Crate");

    private readonly TempDataDir _data = new();
    private GameStartup? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    private StateMachine GameMode => _game!.Resolve<IGameModeFSM>().StateMachine;

    private EntityManager Entities => _game!.Resolve<World>().EntityManager;

    /// <summary>
    /// Looks the player up afresh in whichever game is current, so an entity from before the
    /// Continue is not carried over, and fails the test if there is none.
    /// </summary>
    private Entity Player()
    {
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        return player;
    }

    private float PlayerHealth => Entities.GetComponent<Health>(Player()).Value;

    private void Press(Key key)
    {
        _game!.Host.Host.KeyboardDevice.Tap(key);
        _game.Host.Step();
    }

    /// <summary>The key's frame appends the record after the world's update; the next frame's pass applies it.</summary>
    private void Hit(Key key)
    {
        Press(key);
        _game!.Host.Step();
    }

    /// <summary>
    /// Leaves the game in the stage with ten frames run. A Continue needs no more than PressPlay,
    /// while a new game also has to be started with PressStart.
    /// </summary>
    private void Start(bool continueSaved)
    {
        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.Host.EnterMainThread();
        _game.PressPlay();
        if (!continueSaved) _game.PressStart();
        _game.RunUntil(() => GameMode.CurrentStatePath == "gameplay.inStage");
        _game.Host.RunFrames(10);
    }

    /// <summary>
    /// Compares distances on X and Y alone, so depth does not influence which crate counts as
    /// nearest.
    /// </summary>
    private Entity NearestCrate()
    {
        var at = Player().SceneObject!.Position;
        return Entities.GetComponentQuery<HealthConstantsData>().GetEntities()
            .Where(e => Entities.GetComponent<HealthConstantsData>(e).Value.Id == Crate)
            .MinBy(e => Vector2.Distance(new(at.X, at.Y), new(e.SceneObject!.Position.X, e.SceneObject.Position.Y)));
    }

    [Fact]
    public void J_breaks_the_nearest_crate_then_u_hurts_the_player_once_a_second_and_a_continue_keeps_the_health()
    {
        Start(continueSaved: false);
        var crate = NearestCrate();
        var at = Player().SceneObject!.Position;
        Assert.InRange(Vector2.Distance(new(at.X, at.Y), new(crate.SceneObject!.Position.X, crate.SceneObject.Position.Y)), 0f, DevDamageKeysReach);
        Assert.True(Entities.HasComponent<InViewTag>(crate));

        var healths = new List<float>();
        // Each hit takes 5 from a crate that starts at 30, so six hits read 25 down to 0. Killed
        // is checked before each hit, which proves that it arrives with the sixth and not sooner.
        for (int hit = 0; hit < 6; hit++)
        {
            Assert.False(Entities.HasComponent<Killed>(crate));
            Hit(Key.J);
            healths.Add(Entities.GetComponent<Health>(crate).Value);
        }
        Assert.Equal([25f, 20f, 15f, 10f, 5f, 0f], healths);
        Assert.True(Entities.HasComponent<Killed>(crate));

        Assert.Equal(100f, PlayerHealth);
        Hit(Key.U);
        Assert.Equal(90f, PlayerHealth);
        var overlay = Engine.Diagnostics.DiagnosticsPanel.Snapshot();
        Assert.Contains("  Health: 90/100 invulnerable 1.0 s", overlay);
        // The broken crate is gone and dropped its items; the overlay now shows the next nearest one.
        Assert.False(Entities.Exists(crate));
        Assert.Contains("  Crate: 30/30", overlay);
        // The player is still invulnerable after these frames, so the second U has to leave the
        // health at 90 instead of 80.
        _game!.Host.RunFrames(20);
        Assert.True(Entities.HasComponent<InvulnerableTag>(Player()));
        Hit(Key.U);
        _game.Host.RunFrames(2);
        Assert.Equal(90f, PlayerHealth);
        Assert.Empty(_game.Host.Log.Errors);

        // Saves logged so far are counted first, so the wait below ends on a new save and not on
        // an earlier one.
        int saves = _game.Host.Log.Infos.Count(i => i.StartsWith("Save Game Complete", StringComparison.Ordinal));
        _game!.PressAndRelease(Key.P);
        _game.RunUntil(() => GameMode.CurrentStatePath == "gameplay.settings");
        _game!.PressSave();
        _game.RunUntil(() => _game.Host.Log.Infos.Count(i => i.StartsWith("Save Game Complete", StringComparison.Ordinal)) > saves);
        _game.Dispose();

        Start(continueSaved: true);
        Assert.Equal(90f, PlayerHealth);
        Assert.Contains("Loading health: 90", _game.Host.Log.Infos);
    }

    private const float DevDamageKeysReach = Wyldra.UI.Dev.DevDamageKeysStandIn.Reach;
}
