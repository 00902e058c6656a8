/*
 * Checks travel between stages in two ways: by tapping T in a running game, and by asking
 * GameplayKeysStandIn.NextStage directly with a small stage list. The last test starts the game
 * with the development features on, enters a stage by hand and checks which object the wireframes
 * draw from.
 */
using Engine.Input;
using Engine.Scene;
using Testing;
using Wyldra.GameMode;
using Wyldra.Stage;
using Wyldra.Tests.Gameplay;
using Wyldra.UI.Gameplay;

namespace Wyldra.Tests.UI;

/// <summary>The in-stage keys over the real game: the stand-in finds the stage loader once the first stage has made it.</summary>
public sealed class GameplayKeysStandInTests
{
    [Fact]
    public void The_travel_key_goes_on_to_each_next_stage_and_no_key_hint_covers_the_lower_left()
    {
        using var run = new GameplayRun();
        run.Play("Grassland");
        // One more frame is run so that the surface holds the texts drawn in the stage before they
        // are searched for key hints.
        run.Game.Host.Step();
        var surface = run.Game.Host.Host.Surface;
        Assert.DoesNotContain(surface.Texts, t => t.StartsWith("T  ", StringComparison.Ordinal) || t.StartsWith("P  ", StringComparison.Ordinal));

        run.Game.Host.Host.KeyboardDevice.Tap(Key.T);
        // The second tap must wait until Island is entered, since the next stage is worked out
        // from the current one.
        run.RunUntilInStage("Island");
        run.Game.Host.Step();
        run.Game.Host.Host.KeyboardDevice.Tap(Key.T);
        run.RunUntilInStage("Marsh");
    }

    /// <summary>
    /// Marsh is third of four and leads to Reef; Reef is last and wraps to Grassland. An unknown or
    /// null current stage also gives the first.
    /// </summary>
    [Theory]
    [InlineData("Grassland", "Island")]
    [InlineData("Marsh", "Reef")]
    [InlineData("Reef", "Grassland")]
    [InlineData("Nowhere", "Grassland")]
    [InlineData(null, "Grassland")]
    public void The_travel_key_goes_to_the_next_stage_of_the_progression_and_from_the_last_to_the_first(string? current, string next)
    {
        var config = new StageConfig();
        // The configured ids carry the "Stage_" prefix, while NextStage takes and returns names
        // without it.
        config.stageProgressionConstants.Stages = [.. new[] { "Grassland", "Island", "Marsh", "Reef" }.Select(id => new StageInfoConstants { StageAssetId = "Stage_" + id })];

        Assert.Equal(next, GameplayKeysStandIn.NextStage(config, current));
    }

    [Fact]
    public void With_a_single_stage_there_is_nowhere_to_travel()
    {
        var config = new StageConfig();
        config.stageProgressionConstants.Stages = [new StageInfoConstants { StageAssetId = "Stage_Grassland" }];

        Assert.Null(GameplayKeysStandIn.NextStage(config, "Grassland"));
    }

    [Fact]
    public void With_the_development_features_the_wireframes_cover_the_loaders_stages()
    {
        using var game = new GameStartup(developmentFeatures: true);
        game.Host.EnterMainThread();
        var gameMode = game.Resolve<IGameModeFSM>().StateMachine;
        // The state machine has to reach Splash by itself before the test forces it into Gameplay.
        game.RunUntil(() => gameMode.IsInState(GameModeStates.Splash));

        gameMode.ChangeState(GameModeStates.Gameplay, "Grassland");
        game.Host.Step();

        var wireframes = SceneManager.FindFirstActive<StageMeshWireframes>();
        Assert.NotNull(wireframes);
        Assert.Same(game.Resolve<StageLoader>().Container, wireframes.Root);
    }
}
