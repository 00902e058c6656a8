/*
 * Runs the game twice over one data folder to show that the arrival cutscene is tied to the saved
 * record of watched cutscenes. The first run travels to Island and notes each cutscene event with
 * the state of the interface at that moment; the second continues the save and must note nothing.
 * The first game is closed and disposed before the second starts, so the second sees only what
 * reached the data folder.
 */
using Engine.Input;
using Engine.UI;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Cutscenes;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Stage;

namespace Wyldra.Tests.Cutscenes;

/// <summary>A new game on Grassland travels to Island, whose arrival cutscene plays once, and a later run continues there.</summary>
[LongCases]
public sealed class ArrivalCutsceneWholeGameTests
{
    private static readonly Id Arrival = MapToIdAttribute.MapType("CS_ArriveIsland");

    /// <summary>Each start and end of a cutscene, with whether the interface was shown then.</summary>
    private static List<string> Heard(GameStartup game)
    {
        var heard = new List<string>();
        var root = game.Resolve<UIDocument>().rootVisualElement;
        // Evaluated inside each listener, so an entry tells how the interface stood when that
        // event fired, not when the list is read.
        string Interface() => root.style.display == DisplayStyle.None ? "interface hidden" : "interface shown";
        var events = game.Resolve<GameplayEvents>();
        events.Listen<CutsceneStartEvent>(e => heard.Add($"start {(e.CutsceneId == Arrival ? "arrival" : e.CutsceneId.ToString())}, {Interface()}"));
        events.Listen<CutsceneEndEvent>(e => heard.Add($"end {(e.CutsceneId == Arrival ? "arrival" : e.CutsceneId.ToString())}, {Interface()}"));
        return heard;
    }

    private static void RunUntilOn(GameStartup game, string stage)
    {
        var gameMode = game.Resolve<IGameModeFSM>().StateMachine;
        var loader = game.Resolve<StageLoader>();
        // The sequence must equal the single stage, so the wait goes on while the stage left
        // behind is still loaded beside it.
        game.RunUntil(() => gameMode.CurrentStatePath == "gameplay.inStage" && loader.LoadedStages.SequenceEqual([stage]));
    }

    [Fact]
    public void Travelling_to_the_island_stage_plays_its_arrival_clip_once_over_a_hidden_interface_and_a_continue_there_does_not_play_it_again()
    {
        using var data = new TempDataDir();
        using (var game = new GameStartup(data: data))
        {
            game.Host.EnterMainThread();
            game.StartNewGame();
            var heard = Heard(game);

            game.PressAndRelease(Key.T);
            RunUntilOn(game, "Island");

            Assert.Equal(["start arrival, interface hidden", "end arrival, interface shown"], heard);
            Assert.Contains(Arrival, game.Entities.GetSingleton<CutsceneData>().AllWatchedCutscenes);
            game.Host.Host.Close();
        }

        using (var game = new GameStartup(data: data))
        {
            game.Host.EnterMainThread();
            // Registered before the save is continued, so a cutscene started during loading would
            // be caught too.
            var heard = Heard(game);
            game.ContinueSavedGame();
            RunUntilOn(game, "Island");

            Assert.Empty(heard);
            Assert.Empty(game.Host.Log.Errors);
        }
    }
}
