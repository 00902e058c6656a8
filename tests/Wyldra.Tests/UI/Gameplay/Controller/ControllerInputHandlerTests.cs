/*
 * Drives the controller handler with simulated devices and state changes, and checks which view is
 * active, which element has focus and which layouts the platform was asked for. The rig starts in
 * the splash state, so most tests call Play to reach the stage and then Enter to open a menu
 * through its route. What a menu was told is read from its journal, and the layouts from a list
 * that keeps every request in order. Views may be set up before Play, but they must be ready
 * before the state that shows them is entered.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.UI.Gameplay.Controller;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Controller;

public sealed class ControllerInputHandlerTests : IDisposable
{
    /// <summary>
    /// Round timings for the held stick test: at full push the first repeat is due after 0.25
    /// seconds, half the delay.
    /// </summary>
    private static readonly GeneralInputSettings Example = new() { RapidNavigationDelay = 0.5f, RapidNavigationRepeatRate = 0.1f, HoldForceDelayFactor = 0.5f };

    /// <summary>
    /// Not readonly, because one test swaps in a rig with other timings; Dispose then releases
    /// whichever rig is current.
    /// </summary>
    private ControllerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The cast holds for the four views the rig makes itself, which are all MenuViews.
    /// </summary>
    private MenuView Menu(string name) => (MenuView)_rig.View(name);

    private void Enter(string gameplayState, object? payload = null)
    {
        _rig.Gameplay.ChangeState(gameplayState, payload);
        // A frame lays the shown view out, the next gives it focus.
        _rig.Test.RunFrames(2);
    }

    [Fact]
    public void Entering_in_stage_leaves_no_active_view_turns_the_gamepad_map_off_and_sends_the_stage_layout()
    {
        _rig.Play();
        Assert.Null(_rig.Handler.ActiveView);
        Assert.False(_rig.Actions.UI_Gamepad.enabled);
        // The whole list is compared, so a layout sent twice would fail as surely as a missing
        // one.
        Assert.Equal([ControllerInputHandler.StageLayoutName], _rig.Layouts);

        Enter(GameplayStates.Backpack);
        Enter(GameplayStates.InStage);

        Assert.Null(_rig.Handler.ActiveView);
        // Nothing hidden keeps the focus for a submit to press.
        Assert.Null(_rig.Focused);
        Assert.False(_rig.Actions.UI_Gamepad.enabled);
        Assert.Equal([ControllerInputHandler.StageLayoutName, ControllerInputHandler.UILayoutName, ControllerInputHandler.StageLayoutName], _rig.Layouts);
    }

    [Fact]
    public void Entering_the_backpack_focuses_its_default_element_and_sends_the_menu_layout_once_for_every_menu_after_it()
    {
        _rig.Play();

        Enter(GameplayStates.Backpack);
        Assert.Same(Menu(ControllerRig.Backpack), _rig.Handler.ActiveView);
        Assert.Equal(Menu(ControllerRig.Backpack).Name("First"), _rig.Focused);
        Assert.True(_rig.Actions.UI_Gamepad.enabled);

        Enter(GameplayStates.Map);
        Assert.Same(Menu(ControllerRig.Map), _rig.Handler.ActiveView);
        Assert.Equal(Menu(ControllerRig.Map).Name("First"), _rig.Focused);
        // Two menus were entered but the menu layout appears once: moving from the backpack to the
        // map sends nothing new.
        Assert.Equal([ControllerInputHandler.StageLayoutName, ControllerInputHandler.UILayoutName], _rig.Layouts);
        Assert.Equal(ControllerInputHandler.UILayoutName, _rig.Controller.CurrentLayoutName);
        Assert.Contains("Controller layout: wyldra_ui", _rig.Test.Log.Infos);
    }

    [Fact]
    public void A_menu_that_moves_on_to_another_state_while_it_is_shown_leaves_the_controller_to_that_state_s_view()
    {
        _rig.Play();
        // The change to the map is requested from within the backpack's OnShow, so the backpack's
        // initial focus must not win over the map's.
        Menu(ControllerRig.Backpack).Shown = () => _rig.Gameplay.ChangeState(GameplayStates.Map);

        Enter(GameplayStates.Backpack);

        Assert.Same(Menu(ControllerRig.Map), _rig.Handler.ActiveView);
        Assert.Equal(Menu(ControllerRig.Map).Name("First"), _rig.Focused);
    }

    [Fact]
    public void Switching_the_d_pad_setting_off_in_a_menu_sends_the_stage_layout_at_once_and_on_again_the_menu_layout()
    {
        _rig.Play();
        Enter(GameplayStates.Backpack);

        // No frame runs between changing the setting and reading the layouts, so the handler has
        // to react to the change itself and not in its next update.
        _rig.Settings.UseDpadInMenus = false;
        Assert.Equal(ControllerInputHandler.StageLayoutName, _rig.Layouts[^1]);
        // The setting decides the layout only; the gamepad map stays on, so the menu can still be
        // used with the controller.
        Assert.True(_rig.Actions.UI_Gamepad.enabled);
        _rig.Settings.UseDpadInMenus = true;
        Assert.Equal(ControllerInputHandler.UILayoutName, _rig.Layouts[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_keyboard_press_clears_the_controller_focus_and_a_gamepad_press_leaves_it(bool gamepad)
    {
        _rig.Play();
        Enter(GameplayStates.Backpack);
        var menu = Menu(ControllerRig.Backpack);
        Assert.Same(menu.First, _rig.Handler.FocusedElement);

        // Either device makes one press within a single frame, and the journal shows the
        // difference: the keyboard press adds one "unfocus" entry for the first button, the
        // gamepad press adds none.
        if (gamepad) _rig.Test.Host.GamepadDevice.Press(GamepadButton.North);
        else _rig.Test.Host.KeyboardDevice.Tap(Key.K);
        _rig.Test.Step();

        Assert.Equal(gamepad ? [] : ["unfocus " + menu.Name("First")], menu.Journal);
    }

    [Fact]
    public void A_default_element_that_cannot_take_focus_is_reported_and_the_first_element_that_can_takes_it()
    {
        var menu = Menu(ControllerRig.Backpack);
        var banner = new UIElement { name = "Banner" };
        // The banner stands first and is the default, and the first button is disabled, so the
        // search has to pass over both and end at the second button.
        menu.Insert(0, banner);
        menu.DefaultElement = banner;
        menu.First.SetEnabled(false);
        _rig.Play();

        Enter(GameplayStates.Backpack);

        // The filter on the suffix leaves out unrelated warnings, while the exact list requires
        // the banner to be reported just once.
        Assert.Equal(["Banner is not focusable"], _rig.Test.Log.Warnings.Where(static w => w.EndsWith(ControllerInputHandler.NotFocusableSuffix, StringComparison.Ordinal)));
        Assert.Equal(menu.Name("Second"), _rig.Focused);
    }

    [Fact]
    public void With_nothing_to_focus_in_the_view_the_search_goes_on_into_its_supplemental_views()
    {
        var menu = Menu(ControllerRig.Backpack);
        menu.DefaultElement = menu.First;
        // With all three buttons disabled the menu has nothing that can take focus, which forces
        // the search into the supplemental views.
        foreach (var button in new[] { menu.First, menu.Second, menu.Third }) button.SetEnabled(false);
        // The first name has no view in the rig, so the search must get past it to reach the
        // title.
        menu.SupplementalViews = ["Test.Nowhere", ControllerRig.Title];
        _rig.Play();
        Enter(GameplayStates.Backpack);
        // The title shown beside the backpack, as the stage's buttons are beside a menu.
        _rig.Handler.Show(ControllerRig.Title);
        _rig.Test.Step();

        // The backpack became active before the title was shown, so it is activated again to
        // repeat the search with the title on screen.
        _rig.Controller.ChangeActiveView(menu);

        Assert.DoesNotContain(_rig.Test.Log.Warnings, static w => w.EndsWith(ControllerInputHandler.NotFocusableSuffix, StringComparison.Ordinal));
        Assert.Equal(Menu(ControllerRig.Title).Name("First"), _rig.Focused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void South_submits_the_focused_element_once_after_the_view_s_own_submit_when_it_takes_one(bool customSubmit)
    {
        var menu = Menu(ControllerRig.Backpack);
        menu.CustomSubmit = customSubmit;
        var selected = new List<string>();
        // OnSelect is counted apart from the journal, since it must fire once whether or not the
        // view handles the submit itself.
        _rig.Handler.OnSelect += e => selected.Add(e.name);
        _rig.Play();
        Enter(GameplayStates.Backpack);

        _rig.Pad(GamepadButton.South);

        string first = menu.Name("First");
        // With its own submit the view is told first and the button's click follows; without it
        // the journal holds the click alone.
        Assert.Equal(customSubmit ? ["submit " + first, "clicked " + first] : ["clicked " + first], menu.Journal);
        Assert.Equal([first], selected);
    }

    [Fact]
    public void East_cancels_the_active_view_and_nothing_reaches_a_view_from_the_stage()
    {
        var menu = Menu(ControllerRig.Backpack);
        _rig.Play();
        // The backpack is shown without entering its state, so it is visible while the stage is
        // still in play, and East must not reach it.
        _rig.Handler.Show(ControllerRig.Backpack);

        _rig.Pad(GamepadButton.East);
        Assert.Empty(menu.Journal);

        Enter(GameplayStates.Backpack);
        _rig.Pad(GamepadButton.East);
        Assert.Equal(["cancel"], menu.Journal);
    }

    [Fact]
    public void The_d_pad_steps_the_focus_and_the_held_stick_steps_once_and_repeats_after_its_delay()
    {
        // The rig made with the field is released before it is replaced, as Dispose will see only
        // the new one.
        _rig.Dispose();
        _rig = new ControllerRig(Example);
        _rig.Play();
        Enter(GameplayStates.Backpack);
        var menu = Menu(ControllerRig.Backpack);

        _rig.Pad(GamepadButton.DpadRight);
        Assert.Equal(menu.Name("Second"), _rig.Focused);
        _rig.Pad(GamepadButton.DpadLeft);
        Assert.Equal(menu.Name("First"), _rig.Focused);

        var pad = _rig.Test.Host.GamepadDevice;
        // The push is held for frames of 0.05 seconds. The first moves the focus to the second
        // button at once; three more make 0.2 seconds, short of the 0.25 second delay; two more
        // make 0.3, past the first repeat but before the next, so the focus moves once more.
        pad.SetLeftStick(new Vector2(1f, 0f));
        _rig.Test.Step(0.05f);
        Assert.Equal(menu.Name("Second"), _rig.Focused);
        _rig.Test.RunFrames(3, 0.05f);
        Assert.Equal(menu.Name("Second"), _rig.Focused);
        _rig.Test.RunFrames(2, 0.05f);
        Assert.Equal(menu.Name("Third"), _rig.Focused);
        pad.SetLeftStick(Vector2.Zero);
        _rig.Test.Step(0.05f);
        // A single frame with the stick at rest must clear the hold, so that the next push waits
        // its full delay again.
        Assert.Equal(0f, _rig.Controller.HoldDuration);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Pause_opens_the_running_machine_s_settings_and_a_second_pause_returns_to_where_it_was(bool inGameplay, bool key)
    {
        // Both machines have a settings state, so both are listened to; only the machine under
        // test enters its own, and the payload is the state name it was opened from.
        object? payload = null;
        _rig.Gameplay.RegisterOnStateEntered(GameplayStates.Settings, p => payload = p);
        _rig.GameMode.RegisterOnStateEntered(GameModeStates.Settings, p => payload = p);
        if (inGameplay) _rig.Play();
        // In the stage the inner gameplay machine must open its settings; at the splash that
        // machine is not running, so the outer one must.
        var machine = inGameplay ? _rig.Gameplay : _rig.GameMode;
        string from = inGameplay ? GameplayStates.InStage : GameModeStates.Splash;

        Pause(key);
        Assert.Equal("settings", machine.CurrentState!.Name);
        Assert.Equal(from, payload);
        Assert.Same(_rig.View(ControllerRig.SettingsView), _rig.Handler.ActiveView);
        // The path tells the two settings states apart, which the short name "settings" does not.
        Assert.Equal(inGameplay ? "gameplay.settings" : "settings", _rig.GameMode.CurrentStatePath);

        Pause(key);
        Assert.Equal(from, machine.CurrentState!.Name);
        // The remembered state has to be gone after the return, or a later pause could go back to
        // an outdated place.
        Assert.Null(_rig.Controller.ReturnState);
        Assert.DoesNotContain(_rig.Test.Log.Errors, static e => e.StartsWith("State change", StringComparison.Ordinal));
    }

    [Fact]
    public void Pause_in_settings_opened_without_it_returns_to_the_state_their_opener_passed()
    {
        _rig.Play();
        // The gear: the settings with the state they were opened from.
        Enter(GameplayStates.Settings, GameplayStates.InStage);
        Pause(key: false);
        Assert.Equal(GameplayStates.InStage, _rig.Gameplay.CurrentState!.Name);

        // This pause opens the settings from the stage, but they are then closed by a plain state
        // change and not by a second pause. When they are next opened from the backpack, pause
        // must follow the new opener and return there, not to the stage remembered from before.
        Pause(key: false);
        // The settings' own Close.
        Enter(GameplayStates.InStage);
        Enter(GameplayStates.Backpack);
        Enter(GameplayStates.Settings, GameplayStates.Backpack);
        Pause(key: false);

        Assert.Equal(GameplayStates.Backpack, _rig.Gameplay.CurrentState!.Name);
        Assert.DoesNotContain(_rig.Test.Log.Errors, static e => e.StartsWith("State change", StringComparison.Ordinal));
    }

    /// <summary>
    /// Presses pause on the keyboard or the gamepad. The button is held for one frame and released
    /// in the next, so two calls in a row count as two separate presses.
    /// </summary>
    private void Pause(bool key)
    {
        if (key)
        {
            var keys = _rig.Test.Host.KeyboardDevice;
            keys.Press(Key.P);
            _rig.Test.Step();
            keys.Release(Key.P);
            _rig.Test.Step();
        }
        else
        {
            _rig.Pad(GamepadButton.Start);
        }
    }
}
