using Engine.Input;
using Kestrune.FSM;
using Testing;
using Wyldra.Cutscenes;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Stage;

namespace Wyldra.Tests.Gameplay;

/// <summary>
/// A new game on Grassland with the development features: F12 closes the island through the reward moment, the
/// title card, the statistics and the credits, each left with Enter, to the completion screen on Island.
/// </summary>
public sealed class ClosingFlowWholeGameTests : IDisposable
{
    private readonly GameStartup _game = new(developmentFeatures: true);

    public void Dispose() => _game.Dispose();

    private StateMachine GameMode => _game.Resolve<IGameModeFSM>().StateMachine;

    private IEnumerable<string> Shown => _game.Host.Host.Surface.Texts;

    private void Tap(Key key)
    {
        _game.Host.Host.KeyboardDevice.Tap(key);
        _game.Host.Step();
    }

    private void RunUntilIn(string state) => _game.RunUntil(() => GameMode.CurrentStatePath == "gameplay." + state);

    private void RunUntilShown(string text) => _game.RunUntil(() => Shown.Contains(text), seconds: 10);

    [Fact]
    public void F12_walks_the_island_s_closing_flow_to_the_completion_screen_a_second_after_island_loads_and_enter_plays_on_there()
    {
        _game.StartNewGame();
        var loader = _game.Resolve<StageLoader>();
        Assert.Equal(["Grassland"], loader.LoadedStages);
        double islandLoadedAt = -1, completionAt = -1;
        _game.Resolve<GameplayEvents>().Listen<StageLoadedEvent>(e =>
        {
            if (e.StageId == "Island") islandLoadedAt = _game.Host.Host.Clock.UnscaledTimeSinceStart;
        });
        _game.Resolve<Wyldra.Gameplay.IGameplayFSM>().StateMachine
            .RegisterOnStateEntered("handbookcomplete", _ => completionAt = _game.Host.Host.Clock.UnscaledTimeSinceStart);

        Tap(Key.F12);
        RunUntilShown("Island chain explored");
        Tap(Key.Enter);

        RunUntilIn("endislandcutsceneplay");
        RunUntilShown("The last island");
        Assert.Contains(CutsceneTitleCardSkip, Shown);
        Tap(Key.Enter);

        RunUntilIn("gameplaystatistics");
        RunUntilShown("Your journey so far");
        Tap(Key.Enter);

        RunUntilIn("endgamecredits");
        RunUntilShown("Credits");
        Tap(Key.Enter);

        RunUntilIn("handbookcomplete");
        Assert.Equal(["Island"], loader.LoadedStages);
        Assert.InRange(completionAt - islandLoadedAt, 1.0, 1.05);
        RunUntilShown("Island complete");

        Tap(Key.Enter);
        RunUntilIn("inStage");
        _game.Host.RunFrames(5);
        Assert.Equal(["Island"], loader.LoadedStages);
        Assert.DoesNotContain("Island complete", Shown);
    }

    private const string CutsceneTitleCardSkip = "Enter or click  Skip";
}
