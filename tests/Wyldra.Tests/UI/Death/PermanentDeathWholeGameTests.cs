/*
 * Plays a permanent death from the key press to the title screen and checks that the save is gone.
 * The test waits for the save file, records the gameplay states from there on, kills the player,
 * closes the statistics and then compares the recorded path. Game and save live in a temporary
 * data directory.
 */
using Engine.Input;
using Testing;
using Wyldra.Difficulty;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Tests.UI.Death;

/// <summary>A new Hard game with the development features, ended by K: its one life, through the real screens.</summary>
[LongCases]
public sealed class PermanentDeathWholeGameTests
{
    [Fact]
    public void On_a_hard_game_the_kill_key_leads_to_the_statistics_whose_close_ends_at_the_title_with_no_save()
    {
        // Declared before the game, the directory is disposed after it, so the game does not lose
        // its files while still running.
        using var data = new TempDataDir();
        using var game = new GameStartup(developmentFeatures: true, data: data);
        game.Host.EnterMainThread();
        game.StartNewGame(DifficultyLevel.Hard);
        var save = Path.Combine(data.Root, "player", "default", "wyldra.sav");
        // The save must exist first, or its absence at the end would prove nothing.
        game.RunUntil(() => File.Exists(save));
        var gameMode = game.Resolve<IGameModeFSM>().StateMachine;
        var gameplay = game.Resolve<IGameplayFSM>().StateMachine;
        var walk = new List<string>();
        gameplay.OnStateEntered += state => walk.Add(state.Name);

        game.Host.Host.KeyboardDevice.Tap(Key.K);
        game.Host.Step();
        game.RunUntil(() => gameplay.IsInState(GameplayStatistics) && game.Resolve<Wyldra.UI.Views.ViewHandler>().GetView(GameplayViews.GAMEPLAY_STATISTICS).IsActive());
        Assert.False(DeathScreen.AsksForTap(game));
        game.ClickButton(GameplayViews.GAMEPLAY_STATISTICS, GameplayStatisticsView.CloseButtonName);
        game.RunUntil(() => gameMode.IsInState(GameModeStates.Splash));

        // The stage state is kept by the filter though it is not expected, so a return to play
        // after the death would show up as an extra entry.
        Assert.Equal([PlayerDying, PlayerDeath, GameplayStatistics, GameplayStatisticsExit, DaysSurvivedCalendar],
            walk.Where(s => s is PlayerDying or PlayerDeath or GameplayStatistics or GameplayStatisticsExit or DaysSurvivedCalendar or InStage));
        Assert.False(File.Exists(save));
        Assert.Empty(game.Host.Log.Errors);
    }
}
