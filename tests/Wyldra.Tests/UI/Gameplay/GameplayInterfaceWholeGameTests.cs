/*
 * Runs the whole game startup to check the way from a new game to an uncovered stage, and the
 * panel that stands in for a state without a screen. Each test takes the main thread, starts a new
 * game and then steps frames until the views have caught up with the state.
 */
using Testing;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Stage;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay;

[LongCases]
public sealed class GameplayInterfaceWholeGameTests : IDisposable
{
    private readonly GameStartup _game = new();

    public void Dispose() => _game.Dispose();

    private ViewHandler Views => _game.Resolve<ViewHandler>();

    [Fact]
    public void A_new_game_on_grassland_passes_the_loading_screen_and_uncovers_the_stage()
    {
        _game.Host.EnterMainThread();
        var loadingShown = false;
        // Subscribed before the start because the loading screen comes and goes inside
        // StartNewGame; the |= keeps a hit when later views become active.
        Views.ChangeActiveView += view => loadingShown |= view.name == StartupViews.GAMEPLAY_LOADING;

        _game.StartNewGame();

        Assert.True(loadingShown);
        Assert.Equal(["Grassland"], _game.Resolve<StageLoader>().LoadedStages);
        Assert.Equal("gameplay.inStage", _game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath);
        var overlay = Views.GetView(TransitionView.ViewName)!.Q(TransitionView.OverlayName)!;
        // The stage state is reached before the fade has ended; the frame limit stops a stuck
        // overlay from looping forever.
        _game.RunUntil(() => !overlay.ClassListContains(TransitionView.StyleOverlay), maxFrames: 120);
        Assert.False(Views.GetView(StartupViews.GAMEPLAY_LOADING).IsActive());
        Assert.False(Views.GetView(TransitionView.ViewName).IsActive());
    }

    [Fact]
    public void A_state_without_its_screen_shows_the_not_built_panel_whose_back_returns_to_the_stage()
    {
        _game.Host.EnterMainThread();
        _game.StartNewGame();
        var gameplay = _game.Resolve<IGameplayFSM>().StateMachine;

        gameplay.ChangeState(GameplayStates.Revadiderid);
        _game.Host.Step();
        Assert.True(Views.GetView(NotBuiltStandInView.ViewName).IsActive());

        _game.ClickButton(NotBuiltStandInView.ViewName, NotBuiltStandInView.BackButtonName);
        // Waits for both conditions, since the state change and the hiding of the panel need not
        // fall in the same frame.
        _game.RunUntil(() => gameplay.IsInState(GameplayStates.InStage) && !Views.GetView(NotBuiltStandInView.ViewName).IsActive(), maxFrames: 30);
    }
}
