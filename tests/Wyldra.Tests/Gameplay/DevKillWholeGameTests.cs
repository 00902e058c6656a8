/*
 * Follows one death from the K key to the player standing at the respawn marker, using the real
 * screens. Listeners on the gameplay machine and a recorder on the event buses are attached before
 * K is pressed, because the states and events they collect pass by while frames run. The test then
 * waits for the death screen to ask for a tap, taps, and waits for the stage. Afterwards the
 * collected walk, the gravestone and the player's position are compared with what was noted before
 * the death.
 */
using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Respawn;
using Wyldra.Stage;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Tests.Gameplay;

/// <summary>K with the development features, on a new game on Grassland: the whole death, through the real screens.</summary>
[LongCases]
public sealed class DevKillWholeGameTests : IDisposable
{
    private readonly TempDataDir _data = new();
    private readonly GameStartup _game;

    public DevKillWholeGameTests()
    {
        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.Host.EnterMainThread();
    }

    public void Dispose()
    {
        _game.Dispose();
        _data.Dispose();
    }

    private StateMachine GameMode => _game.Resolve<IGameModeFSM>().StateMachine;

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    /// <summary>
    /// Inactive entities are included, so the lookup does not depend on whether the player's object
    /// is switched on at that moment.
    /// </summary>
    private Entity Player()
    {
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true));
        return player;
    }

    [Fact]
    public void K_plays_the_splatter_the_rigs_and_the_calendar_and_a_click_walks_the_death_to_the_stage_with_a_gravestone_and_the_player_at_the_marker()
    {
        _game!.PressPlay();
        _game.PressStart();
        _game!.RunUntil(() => GameMode.CurrentStatePath == "gameplay.inStage");
        // Walking right for 40 frames, with five more after the key is released, gives the place
        // of death. The gravestone is measured from here, while the player has to return to the
        // marker.
        _game.Host.Host.KeyboardDevice.Press(Key.Right);
        _game.Host.RunFrames(40);
        _game.Host.Host.KeyboardDevice.Release(Key.Right);
        _game.Host.RunFrames(5);
        var fell = Player().SceneObject!.Position;
        var walk = new List<string>();
        var gameplay = _game.Resolve<IGameplayFSM>().StateMachine;
        gameplay.OnStateEntered += state => walk.Add(state.Name);

        var scene = _game.Resolve<Wyldra.UI.Death.PlayerDeathUI>();
        bool rigShown = false, faded = false;
        // Samples the views at the moment Respawn is entered; looking after the wait would be too
        // late to tell whether the transition covered the screen then.
        gameplay.RegisterOnStateEntered(GameplayStates.Respawn, _ => faded = _game.Resolve<Wyldra.UI.Views.ViewHandler>().VisibleViews.Any(v => v.name == Wyldra.UI.Effects.TransitionView.ViewName));
        using var recorder = _game.Buses.Record();

        _game.Host.Host.KeyboardDevice.Tap(Key.K);
        _game.Host.Step();
        // The |= remembers that the rig was active in some frame, even if it is hidden later. It
        // stands left of &&, so it is evaluated on each check, and the question about the tap is
        // asked once the rig has been seen.
        _game.RunUntil(() => (rigShown |= scene.DeathAnimator!.SceneObject.ActiveInHierarchy) && DeathScreen.AsksForTap(_game));
        Assert.Equal([true], recorder.OwnFires.Select(f => f.Event).OfType<Wyldra.UI.Death.DeathBloodSplatterEvent>().Select(e => e.Intro));
        Assert.Equal(1, recorder.Count<Wyldra.UI.Death.OnDaysSurvivedResetShowEvent>());
        Assert.True(gameplay.IsInState(PlayerDeath));
        _game.TapToRespawn();
        // Being in the stage is not enough by itself: RespawnComplete must have been entered too,
        // which ties the wait to the end of this death.
        _game!.RunUntil(() => walk.Contains(RespawnComplete) && gameplay.IsInState(InStage));
        // The splatter fired once with Intro true before the tap, and the respawn adds a second
        // one with Intro false.
        Assert.Equal([true, false], recorder.OwnFires.Select(f => f.Event).OfType<Wyldra.UI.Death.DeathBloodSplatterEvent>().Select(e => e.Intro));
        Assert.True(faded);

        // States outside this list are dropped from the walk, but the listed ones must appear in
        // this order and without repeats.
        Assert.Equal([PlayerDying, PlayerDeath, DaysSurvivedCalendar, GameplayStates.Respawn, RespawnComplete, InStage],
            walk.Where(s => s is PlayerDying or PlayerDeath or DaysSurvivedCalendar or GameplayStates.Respawn or RespawnComplete or InStage));
        var gravestone = Assert.Single(Entities.CreateQuery().WithAll<GravestoneTag>().Build().GetEntities());
        var stone = gravestone.SceneObject!.Position;
        Assert.True(Vector2.Distance(new(stone.X, stone.Y), new(fell.X, fell.Y)) < 1.6f, $"stone at {stone}, fell at {fell}");
        var markerId = MapToIdAttribute.MapType("CO_RespawnMarker");
        var marker = Entities.GetComponentQuery<StageObjectTypeIdData>().GetEntities()
            .Single(e => Entities.GetComponent<StageObjectTypeIdData>(e).Value.Id == markerId).SceneObject!.Position;
        var back = Player().SceneObject!.Position;
        // Compared exactly and not within a distance, so the player is placed on the marker
        // itself.
        Assert.Equal((marker.X, marker.Y), (back.X, back.Y));
        Assert.True(Player().SceneObject!.ActiveSelf);
        Assert.False(Entities.HasComponent<Wyldra.Input.InputDisabledTag>(Player()));
        Assert.Empty(_game.Host.Log.Errors);
    }
}
