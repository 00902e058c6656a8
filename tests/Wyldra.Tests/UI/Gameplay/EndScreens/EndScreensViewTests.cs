/*
 * Drives the credits and the two completion screens with keys, gamepad, mouse and button clicks,
 * and reads the outcome from the gameplay state, the game mode, the credits event or the calls
 * made to the storage. Tests with a handbook flag take the same steps on either completion screen.
 * Starting a new game is work that goes on after the click, so those tests step the host until it
 * has finished or a dialog is up before they assert.
 */
using Engine.Input;
using Engine.UI;
using Testing;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.UI.Gameplay.EndScreens;

/// <summary>The credits and the completion screens on their markup over a save handler and the two state machines.</summary>
public sealed class EndScreensViewTests : IDisposable
{
    private readonly EndScreensRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Each case uses one device: a null button means the key is tapped, and the gamepad cases fill
    /// the key with None.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, null)]
    [InlineData(Key.X, null)]
    [InlineData(Key.None, GamepadButton.South)]
    [InlineData(Key.None, GamepadButton.North)]
    public void Any_key_or_face_button_on_the_game_complete_screen_plays_on_in_the_stage(Key key, GamepadButton? button)
    {
        // The rig starts in the stage, so without entering this state first the final assert would
        // hold even if the input did nothing.
        _rig.Machine.Enter(GameplayStates.GameComplete);
        _rig.Show(_rig.GameComplete);

        if (button is { } pressed) _rig.TapGamepad(pressed);
        else _rig.Tap(key);

        Assert.Equal(GameplayStates.InStage, _rig.GameplayState);
    }

    [Fact]
    public void A_tap_on_the_game_complete_screen_away_from_its_buttons_does_not_play_on()
    {
        _rig.Machine.Enter(GameplayStates.GameComplete);
        _rig.Show(_rig.GameComplete);
        var mouse = _rig.Save.Host.Host.MouseDevice;

        // The point lies near the corner, clear of the buttons. Press and release each get a
        // frame, and the extra one at the end leaves room for a late reaction.
        mouse.MoveTo(new System.Numerics.Vector2(20, 20));
        mouse.Press(MouseButton.Left);
        _rig.Views.Frames(1);
        mouse.Release(MouseButton.Left);
        _rig.Views.Frames(2);

        Assert.Equal(GameplayStates.GameComplete, _rig.GameplayState);
    }

    [Fact]
    public void Skip_pressed_twice_and_a_key_each_tell_the_end_of_game_flow_to_go_on()
    {
        int finished = 0;
        _rig.Events.Listen<EndGameCreditsFinished>(_ => finished++);
        _rig.Show(_rig.Credits);
        // The skip text is hidden at first, yet the skip button below already works.
        Assert.False(_rig.Credits.Q(EndGameCreditsView.SkipTextName).IsActive());
        Assert.NotNull(_rig.Credits.Credits);

        _rig.Click(_rig.Credits, EndGameCreditsView.SkipButtonName);
        _rig.Click(_rig.Credits, EndGameCreditsView.SkipButtonName);
        // The second click counts as well: the screen fires the event on every press, so a
        // listener has to cope with repeats.
        Assert.Equal(2, finished);
        _rig.Tap(Key.Enter);

        Assert.Equal(3, finished);
    }

    [Fact]
    public void Hidden_screens_no_longer_hear_keys()
    {
        int finished = 0;
        _rig.Events.Listen<EndGameCreditsFinished>(_ => finished++);
        // With this state entered, a key that still reached the hidden screen would show up as a
        // move to the stage.
        _rig.Machine.Enter(GameplayStates.GameComplete);
        // Both screens are shown before they are hidden, so the test covers listening that has to
        // stop and not screens that never started.
        _rig.Show(_rig.Credits);
        _rig.Show(_rig.GameComplete);
        _rig.Hide(_rig.Credits);
        _rig.Hide(_rig.GameComplete);

        _rig.Tap(Key.Space);
        _rig.TapGamepad(GamepadButton.South);

        Assert.Equal(0, finished);
        Assert.Equal(GameplayStates.GameComplete, _rig.GameplayState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Continue_on_either_completion_screen_returns_to_the_stage(bool handbook)
    {
        View view = handbook ? _rig.HandbookComplete : _rig.GameComplete;
        _rig.Machine.Enter(handbook ? GameplayStates.HandbookComplete : GameplayStates.GameComplete);
        _rig.Show(view);

        // The same constant finds the button on both screens, so their markup has to keep the same
        // name for it.
        _rig.Click(view, GameCompleteView.ContinueButtonName);

        Assert.Equal(GameplayStates.InStage, _rig.GameplayState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void New_game_deletes_the_save_then_signs_in_again(bool handbook)
    {
        View view = handbook ? _rig.HandbookComplete : _rig.GameComplete;
        var newGame = handbook ? _rig.HandbookComplete.NewGame : _rig.GameComplete.NewGame;
        _rig.Show(view);

        _rig.Click(view, GameCompleteView.NewGameButtonName);
        // The click only starts the deletion; Running is the work in progress, and it has to
        // finish before the storage calls and the game mode are read.
        _rig.Save.Run(newGame.Running);

        // Compares the full list of calls, so any other storage access during the restart would
        // fail the test.
        Assert.Equal(["Delete"], _rig.Save.Storage.Calls);
        Assert.True(_rig.GameMode.IsInState(GameModeStates.OrivexAuth));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_delete_is_logged_and_said_in_a_dialog_the_screen_stays_and_the_next_press_starts_over(bool handbook)
    {
        View view = handbook ? _rig.HandbookComplete : _rig.GameComplete;
        var newGame = handbook ? _rig.HandbookComplete.NewGame : _rig.GameComplete.NewGame;
        _rig.Machine.Enter(handbook ? GameplayStates.HandbookComplete : GameplayStates.GameComplete);
        _rig.Show(view);
        // Makes the fake storage fail its delete with a message that can be found again in the
        // log.
        _rig.Save.Storage.DeleteFailure = new IOException("disk gone");

        _rig.Click(view, GameCompleteView.NewGameButtonName);
        _rig.Save.Host.StepUntil(() => _rig.Dialogs.IsDialogActive, 20);

        // Exactly one error may start with the delete message, and it must also carry the text of
        // the exception.
        var error = Assert.Single(_rig.Save.Log.Errors, e => e.StartsWith(NewGameStarter.DeleteFailedMessage, StringComparison.Ordinal));
        Assert.Contains("disk gone", error, StringComparison.Ordinal);
        Assert.True(_rig.Dialogs.IsDialogActive);
        Assert.Contains(_rig.Dialogs.Query<TextElement>().ToList(), t => t.text.Contains(NewGameStarter.DeleteFailedKey, StringComparison.Ordinal));
        // After a failed delete neither the screen nor the game mode has moved on, so the player
        // can press the button again.
        Assert.True(view.IsActive());
        Assert.True(_rig.GameMode.IsInState(GameModeStates.Gameplay));

        // The dialog is cancelled and given two frames to go away before the button behind it is
        // pressed again.
        _rig.Dialogs.CancelDialog();
        _rig.Views.Frames(2);
        _rig.Click(view, GameCompleteView.NewGameButtonName);
        _rig.Save.Run(newGame.Running);

        // The list grows over both presses: one Delete from the failed attempt and one from the
        // second, after which the game mode has changed.
        Assert.Equal(["Delete", "Delete"], _rig.Save.Storage.Calls);
        Assert.True(_rig.GameMode.IsInState(GameModeStates.OrivexAuth));
    }
}
