/*
 * Starts whole games through GameStartup.NewGame and checks that the level asked for reaches the
 * world's DifficultySettings singleton with play under way on Grassland, and that a level given
 * together with a stage throws.
 */
using Kestrune.ECS;
using Testing;
using Wyldra.Difficulty;
using Wyldra.GameMode;
using Wyldra.Stage;

namespace Wyldra.Tests.Startup;

/// <summary>The whole-game tests' shared set-up starts the game it is asked for.</summary>
public sealed class NewGameSetUpTests
{
    [Fact]
    public void A_new_game_at_a_level_the_menu_does_not_show_first_is_played_at_that_level_on_the_first_stage()
    {
        using var game = GameStartup.NewGame(difficulty: DifficultyLevel.Easy);

        var settings = game.Resolve<World>().EntityManager.GetSingleton<DifficultySettings>();
        Assert.Equal((DifficultyLevel.Easy, false), (settings.Difficulty, settings.Permadeath));
        Assert.Equal("gameplay.inStage", game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath);
        Assert.Equal(["Grassland"], game.Resolve<StageLoader>().LoadedStages);
    }

    [Fact]
    public void A_level_asked_for_with_a_stage_is_refused_as_that_run_never_shows_the_menu()
    {
        // Assert.Throws matches the exact type, so an exception derived from ArgumentException
        // would fail here too.
        Assert.Throws<ArgumentException>(() => GameStartup.NewGame(stage: "Island", difficulty: DifficultyLevel.Hard));
    }
}
