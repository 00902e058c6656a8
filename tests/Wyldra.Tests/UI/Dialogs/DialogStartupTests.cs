/*
 * Runs the dialogs in a booted game instead of a rig, so the game states, the bundled strings and
 * the mouse input take part. One test follows the analytics question from the request to the
 * player's yes, the other the save conflict question from the F8 key to the logged answer. Both
 * wait for a condition with RunUntil, because the dialogs may appear some frames after they are
 * asked for.
 */
using System.Globalization;
using Engine.Input;
using Engine.UI;
using Kestrune.FSM;
using Testing;
using Wyldra.Analytics;
using Wyldra.GameMode;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Dialogs;

/// <summary>The dialogs over the real start-up, content and strings.</summary>
public sealed class DialogStartupTests
{
    /// <summary>
    /// An empty string while the machine has no current state, so a wait can start before the first
    /// state is entered.
    /// </summary>
    private static string State(GameStartup game) => game.Resolve<IGameModeFSM>().StateMachine.CurrentState?.Name ?? "";

    /// <summary>
    /// Throws when no dialog is up, so callers first wait for IsDialogActive.
    /// </summary>
    private static UIElement OnScreen(DialogContainerView container) => container.Q(DialogContainerView.ContainerName)!.ElementAt(0);

    [Fact]
    public async Task The_consent_question_waits_until_the_title_is_up_and_a_yes_gives_consent()
    {
        using var game = new GameStartup();
        var container = game.Resolve<DialogContainerView>();
        var machine = game.Resolve<IGameModeFSM>().StateMachine;
        game.RunUntil(() => State(game) == GameModeStates.Splash);
        // Leaves the title on purpose, so that the question is asked in a state where it has to
        // wait.
        machine.RequestChangeState(GameModeStates.Settings);
        game.RunUntil(() => State(game) == GameModeStates.Settings);

        var asking = game.Resolve<IAnalyticsConsentProvider>().CheckAnalyticsConsent();
        // Ten frames give a dialog that ignores the state time to show itself.
        game.Host.RunFrames(10);
        Assert.False(container.IsDialogActive);
        machine.RequestChangeState(GameModeStates.Splash);
        game.RunUntil(() => container.IsDialogActive);

        Assert.Equal(GameModeStates.Splash, State(game));
        var question = Assert.IsType<ConfirmTemplate>(OnScreen(container));
        Assert.Equal("May we collect anonymous data about how you play, to make the game better?",
            question.Q<TextElement>(ConfirmTemplate.DescriptionName)!.text);
        HandlerRig.Click(question.Q(ConfirmTemplate.YesButtonName)!);
        // The answer must reach the caller during the click, without another frame.
        Assert.True(asking.IsCompletedSuccessfully);
        Assert.True(await asking);
    }

    [Fact]
    public void With_the_development_features_the_f8_key_asks_the_save_conflict_question_above_everything_and_logs_the_answer()
    {
        var before = CultureInfo.CurrentCulture;
        // The dates below are read back from label text, so formatting and parsing must share one
        // known culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            using var game = new GameStartup(developmentFeatures: true);
            game.RunUntil(() => State(game) == GameModeStates.Splash);
            var container = game.Resolve<DialogContainerView>();

            game.Host.Host.KeyboardDevice.Tap(Key.F8);
            game.RunUntil(() => container.IsDialogActive);

            Assert.Same(container, game.Resolve<ViewHandler>().ActiveView);
            Assert.True(container.IsActive());
            var dialog = Assert.IsType<SaveConflictTemplate>(OnScreen(container));
            string Text(string button, string label) => dialog.Q(button)!.Q<TextElement>(label)!.text;
            // The local side is the older one, and the dates below must agree with it: cloud minus
            // local is one hour.
            Assert.Equal(("Older", "Newer"), (Text("Btn_Local", "Lbl_Age"), Text("Btn_Cloud", "Lbl_Age")));
            var localDate = DateTime.Parse(Text("Btn_Local", "Lbl_Date"), CultureInfo.CurrentCulture);
            var cloudDate = DateTime.Parse(Text("Btn_Cloud", "Lbl_Date"), CultureInfo.CurrentCulture);
            Assert.Equal(TimeSpan.FromHours(1), cloudDate - localDate);

            // A real press and release of the mouse over the button, as a player clicks it.
            var cloud = dialog.Q(SaveConflictTemplate.CloudButtonName)!;
            var mouse = game.Host.Host.MouseDevice;
            // The button's centre is in panel coordinates while the mouse works in screen
            // coordinates, hence the conversion.
            mouse.MoveTo(cloud.panel!.PanelToScreen(cloud.worldBound.Center));
            // A step after the move and another after the press let the game see them as separate
            // events before the release.
            game.Host.Step();
            mouse.Press(MouseButton.Left);
            game.Host.Step();
            mouse.Release(MouseButton.Left);
            game.RunUntil(() => game.Host.Log.Infos.Contains("F8 save-conflict dialog: keep Cloud"));
            Assert.False(container.IsDialogActive);
        }
        finally
        {
            // Restored even when a check fails, so that the culture does not carry over into later
            // tests.
            CultureInfo.CurrentCulture = before;
        }
    }
}
