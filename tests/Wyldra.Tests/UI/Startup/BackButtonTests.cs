/*
 * Drives the Escape key through the whole game to check the exit question: when it opens, what it
 * does to the pause, and how it is cancelled or confirmed. Each test starts its own game and reads
 * the result from the title view, the dialog container and the host's stop request. Where a dialog
 * is expected, RunUntil waits for it, because it need not be there in the frame of the key press.
 */
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Testing;
using Wyldra.GameMode;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Startup;

/// <summary>Escape stands in for the back button in development runs, on every screen.</summary>
public sealed class BackButtonTests
{
    private static SplashView Title(GameStartup game) =>
        (SplashView)game.Resolve<ViewHandler>().RegisteredViews.Single(v => v.name == StartupViews.SPLASH);

    /// <summary>
    /// Gives null both when the container element is missing and when it holds no dialog, so
    /// callers use it only once IsDialogActive is true.
    /// </summary>
    private static DialogControl? OnScreen(DialogContainerView container) => container.Q(DialogContainerView.ContainerName)?.Q<DialogControl>();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_press_asks_to_exit_pausing_the_game_and_the_second_cancels_the_question_and_resumes_only_what_it_paused(bool pausedBefore)
    {
        using var game = GameStartup.NewGame(developmentFeatures: true);
        var pause = game.Resolve<ECSPauseHandler>();
        var dialogs = game.Resolve<DialogContainerView>();
        // A pause taken before the question must outlive the cancel, which is why the end compares
        // with pausedBefore and not with false.
        if (pausedBefore) pause.Pause();

        game.PressAndRelease(Key.Escape);
        game.RunUntil(() => dialogs.IsDialogActive);
        Assert.True(Title(game).IsExitQuestionOpen);
        Assert.True(pause.IsPaused);
        Assert.Equal("Do you want to leave the game?", OnScreen(dialogs)!.Q<TextElement>(ConfirmTemplate.DescriptionName)!.text);

        game.PressAndRelease(Key.Escape);
        game.Host.RunFrames(2);

        Assert.False(dialogs.IsDialogActive);
        Assert.False(Title(game).IsExitQuestionOpen);
        Assert.Equal(pausedBefore, pause.IsPaused);
        Assert.False(game.Host.Host.StopRequested);
    }

    [Fact]
    public void Yes_ends_the_run()
    {
        using var game = new GameStartup(developmentFeatures: true);
        var dialogs = game.Resolve<DialogContainerView>();
        game.RunUntil(() => game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath == GameModeStates.Splash);

        game.PressAndRelease(Key.Escape);
        game.RunUntil(() => dialogs.IsDialogActive);
        HandlerRig.Click(OnScreen(dialogs)!.Q(ConfirmTemplate.YesButtonName)!);
        game.Host.Step();

        Assert.True(game.Host.Host.StopRequested);
        Assert.Equal(0, game.Host.Host.ExitCode);
    }

    [Fact]
    public void Without_the_development_features_escape_asks_nothing()
    {
        using var game = new GameStartup();
        var dialogs = game.Resolve<DialogContainerView>();
        game.RunUntil(() => game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath == GameModeStates.Splash);

        game.PressAndRelease(Key.Escape);
        // There is no event to wait for when nothing should happen; five frames give a late dialog
        // the chance to appear and fail the test.
        game.Host.RunFrames(5);

        Assert.False(dialogs.IsDialogActive);
        Assert.False(Title(game).IsExitQuestionOpen);
    }
}
