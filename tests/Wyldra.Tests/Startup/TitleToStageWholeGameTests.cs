using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.FSM;
using Testing;
using Testing.Events;
using Wyldra.Damage;
using Wyldra.GameMode;
using Wyldra.Stage;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;

namespace Wyldra.Tests.Startup;

/// <summary>The game as a new player meets it: the start-up, the title, a new game, a save from the settings and a continue.</summary>
public sealed class TitleToStageWholeGameTests
{
    private static StateMachine GameMode(GameStartup game) => game.Resolve<IGameModeFSM>().StateMachine;

    private static string[] Shown(GameStartup game) => [.. game.Resolve<ViewHandler>().VisibleViews.Select(v => v.name!)];

    private static EntityManager Entities(GameStartup game) => game.Resolve<World>().EntityManager;

    private static Health PlayerHealth(GameStartup game)
    {
        Assert.True(Entities(game).TryGetSingletonEntity<PlayerTag>(out var player));
        return Entities(game).GetComponent<Health>(player);
    }

    private static int IndexOf<T>(EventRecorder recorder) => recorder.OwnFires.ToList().FindIndex(f => f.Type == typeof(T));

    /// <summary>The first fire of a stage event other than the two the screens fire.</summary>
    private static int FirstStageEvent(EventRecorder recorder) => recorder.OwnFires.ToList().FindIndex(f =>
        f.Type.Namespace == typeof(StageLoadedEvent).Namespace && f.Type != typeof(NewGameStartedEvent) && f.Type != typeof(LoadingGameEvent));

    [Fact]
    public void A_new_game_from_the_title_is_saved_from_the_settings_and_continued_in_a_second_run()
    {
        using var data = new TempDataDir();
        using (var game = new GameStartup(data: data))
        {
            // 1. Start-up walks the sign-in and the save to the title and its background.
            game.RunUntil(() => GameMode(game).CurrentStatePath == GameModeStates.Splash);
            Assert.Equal(["GameMode: Loading", "GameMode: OrivexAuth", "GameMode: LoadSaveData", "GameMode: Splash"],
                game.Host.Log.Infos.Where(i => i.StartsWith("GameMode: ", StringComparison.Ordinal)));
            Assert.Equal([StartupViews.SPLASH, StartupViews.SPLASH_BACKGROUND], Shown(game));
            // The sign-in shows the spinner: seen when the menu's close signs in again.
            var atSignIn = new List<string[]>();
            GameMode(game).RegisterOnStateEntered(GameModeStates.OrivexAuth, _ => atSignIn.Add(Shown(game)));

            // 2. Play opens the difficulty menu, its close signs in again, Start enters Grassland.
            using var recorder = game.Buses.Record();
            var newGameIn = new List<string>();
            game.Resolve<Wyldra.Events.GameplayEvents>().Listen<NewGameStartedEvent>(_ => newGameIn.Add(GameMode(game).CurrentStatePath));
            game.PressPlay();
            Assert.Equal([StartupViews.DIFFICULTY_MENU], Shown(game));
            game.ClickButton(StartupViews.DIFFICULTY_MENU, DifficultyMenuView.CloseButtonName);
            game.Host.Step();
            Assert.Equal([[StartupViews.LOADING]], atSignIn);
            game.PressPlay();
            game.PressStart();
            // The fade covers the menu, then gives way to the loading screen.
            Assert.Equal([StartupViews.DIFFICULTY_MENU, Wyldra.UI.Effects.TransitionView.ViewName], Shown(game));
            game.RunUntil(() => Shown(game) is [StartupViews.GAMEPLAY_LOADING]);
            game.RunUntil(() => GameMode(game).CurrentStatePath == "gameplay.inStage");
            Assert.Equal(["Grassland"], game.Resolve<StageLoader>().LoadedStages);
            // Of the stage's screens the stick, the HUD buttons, the meters, the debug overlay, the dial, the world
            // overlay, the buff and status icons, the reward screen and the tooltip are built (the overlay stays out of
            // sight until switched on, the icons, the reward screen and the tooltip show nothing until asked).
            Assert.Equal([Wyldra.UI.Gameplay.GameplayViews.THUMBSTICK, Wyldra.UI.Gameplay.GameplayViews.HUD_BUTTONS,
                Wyldra.UI.Gameplay.GameplayViews.METERS, Wyldra.UI.Gameplay.GameplayViews.DEBUG_OVERLAY, Wyldra.UI.Gameplay.GameplayViews.TIME_OF_DAY,
                Wyldra.UI.WorldUI.WorldViews.WORLD_UI, Wyldra.UI.Gameplay.GameplayViews.PLAYER_BUFFS,
                Wyldra.UI.Gameplay.GameplayViews.PLAYER_STATUS_EFFECTS, Wyldra.UI.Gameplay.GameplayViews.REWARDS,
                Wyldra.UI.Gameplay.GameplayViews.TOOL_TIPS], Shown(game));
            Assert.Equal(1, recorder.Count<NewGameStartedEvent>());
            Assert.Equal(0, recorder.Count<LoadingGameEvent>());
            // Fired from the menu, before "gameplay" and before any stage event of the game it starts.
            Assert.Equal([GameModeStates.SelectDifficulty], newGameIn);
            Assert.True(FirstStageEvent(recorder) > IndexOf<NewGameStartedEvent>(recorder));

            // 3. P opens the settings with Save; Save goes through "saveNow" back to them; Close returns to the stage.
            PlayerHealth(game).Value = 73f;
            game.PressAndRelease(Key.P);
            Assert.Equal("gameplay.settings", GameMode(game).CurrentStatePath);
            var settings = game.Resolve<ViewHandler>().RegisteredViews.Single(v => v.name == StartupViews.SETTINGS);
            Assert.Equal(DisplayStyle.Flex, settings.Q("Btn_Save")!.resolvedStyle.display);
            int saves = game.Host.Log.Infos.Count(i => i.StartsWith("Save Game Complete", StringComparison.Ordinal));
            game.ClickButton(StartupViews.SETTINGS, "Btn_Save");
            game.Host.Step();
            Assert.Contains("State entered: saveNow", game.Host.Log.Infos);
            game.RunUntil(() => GameMode(game).CurrentStatePath == "gameplay.settings"
                && game.Host.Log.Infos.Count(i => i.StartsWith("Save Game Complete", StringComparison.Ordinal)) > saves);
            game.ClickButton(StartupViews.SETTINGS, "Btn_Close");
            game.Host.Step();
            Assert.Equal("gameplay.inStage", GameMode(game).CurrentStatePath);
        }

        // 4. A second run on the same data: Play continues the saved game on Grassland with its entities.
        using var again = new GameStartup(data: data);
        using var heard = again.Buses.Record();
        var atLoad = new List<string[]>();
        var loadingIn = new List<string>();
        again.Resolve<Wyldra.Events.GameplayEvents>().Listen<LoadingGameEvent>(_ => loadingIn.Add(GameMode(again).CurrentStatePath));
        GameMode(again).RegisterOnStateEntered(GameModeStates.LoadGame, _ => atLoad.Add(Shown(again)));
        again.PressPlay();
        Assert.Equal(1, heard.Count<LoadingGameEvent>());
        Assert.Equal([[StartupViews.GAMEPLAY_LOADING]], atLoad);
        Assert.DoesNotContain("GameMode: selectDifficulty", again.Host.Log.Infos);
        again.RunUntil(() => GameMode(again).CurrentStatePath == "gameplay.inStage");
        Assert.Equal(["Grassland"], again.Resolve<StageLoader>().LoadedStages);
        Assert.Equal(73f, PlayerHealth(again).Value);
        Assert.Equal([GameModeStates.Splash], loadingIn);
        Assert.True(FirstStageEvent(heard) > IndexOf<LoadingGameEvent>(heard));
    }
}
