using Engine.Input;
using Kestrune.FSM;
using Testing;
using Wyldra.Cutscenes;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Stage;

namespace Wyldra.Tests.Gameplay;

/// <summary>
/// A new game on Grassland with the development features: F12 closes the island (through its reward moment) and
/// Shift+F12 the game, through the closing clip, then the statistics and the credits, each left with Enter, to the
/// completion screen on the stage travelled to.
/// </summary>
[LongCases]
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

    private void RunUntilShown(string text) => _game.RunUntil(() => Shown.Contains(text));

    public static TheoryData<bool, string?, string, string, string, string, string> Flows => new()
    {
        // Shift held, the reward moment's title, the cutscene's play state and first caption, the stage travelled to, the screen and its title
        { false, "Island chain explored", "endislandcutsceneplay", "One last night by the camp fire.", "Island", "handbookcomplete", "Island complete" },
        { true, null, "endgamecutsceneplay", "Every island of the chain explored.", "Grassland", "gamecomplete", "Game complete" },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void F12_walks_the_closing_flow_to_the_completion_screen_a_second_after_the_stage_loads_and_enter_plays_on_there(
        bool shift, string? moment, string playState, string cutscene, string stage, string screen, string screenTitle)
    {
        _game.StartNewGame();
        var loader = _game.Resolve<StageLoader>();
        Assert.Equal(["Grassland"], loader.LoadedStages);
        bool travelled = false;
        double loadedAt = -1, completionAt = -1;
        _game.Resolve<Wyldra.Gameplay.IGameplayFSM>().StateMachine.RegisterOnStateEntered("travelNextStage", _ => travelled = true);
        _game.Resolve<GameplayEvents>().Listen<StageLoadedEvent>(e =>
        {
            if (travelled && e.StageId == stage) loadedAt = _game.Host.Host.Clock.UnscaledTimeSinceStart;
        });
        _game.Resolve<Wyldra.Gameplay.IGameplayFSM>().StateMachine
            .RegisterOnStateEntered(screen, _ => completionAt = _game.Host.Host.Clock.UnscaledTimeSinceStart);

        if (shift) _game.Host.Host.KeyboardDevice.Press(Key.LeftShift);
        Tap(Key.F12);
        _game.Host.Host.KeyboardDevice.Release(Key.LeftShift);
        if (moment is not null)
        {
            RunUntilShown(moment);
            Tap(Key.Enter);
        }

        RunUntilIn(playState);
        RunUntilShown(cutscene);

        RunUntilIn("gameplaystatistics");
        RunUntilShown("Your journey so far");
        Tap(Key.Enter);

        RunUntilIn("endgamecredits");
        RunUntilShown("Credits");
        Tap(Key.Enter);

        RunUntilIn(screen);
        Assert.Equal([stage], loader.LoadedStages);
        Assert.InRange(completionAt - loadedAt, 1.0, 1.05);
        RunUntilShown(screenTitle);

        Tap(Key.Enter);
        RunUntilIn("inStage");
        _game.Host.RunFrames(5);
        Assert.Equal([stage], loader.LoadedStages);
        Assert.DoesNotContain(screenTitle, Shown);
    }
}
