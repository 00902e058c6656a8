/*
 * Exercises the controller version of the settings screen: which context holds the input, which
 * actions work in it and how the focused control answers to steps. Each test opens the screen
 * through a rig of its own, from the title or from a gameplay state, and most then enter a
 * context. From there they either call the view's handlers directly or press a key or pad button
 * and run frames. Results are read from the focus, the settings, the state machines and the
 * dialogs.
 */
using Engine.Input;
using Engine.UI;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Objectives;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Startup;

/// <summary>The controller variant on a small markup of its elements: contexts, their actions, steps and the credits scroll.</summary>
public sealed class CloudSettingsViewTests : IDisposable
{
    private readonly SettingsScreenRig _rig = new(services => new CloudSettingsView(services), Waypoints(),
        markup: "tests/Wyldra.Tests/UI/Fixtures/View_CloudSettings.xml");

    /// <summary>An objective with a waypoint on a stage of the progression, so the waypoint option is there.</summary>
    private static LibrarySet Waypoints() => new(
        new StageConfig { stageProgressionConstants = new StageProgressionConstants { Stages = [new StageInfoConstants { StageAssetId = "Stage_Grassland" }] } },
        new ObjectiveConfig
        {
            objectiveConstant = [new ObjectiveConstant { Id = "OBJ", StageId = "Grassland", Objectives = [new Objective { ObjectiveSteps = [new ObjectiveStep { Id = "s", HasWaypoint = true }] }] }],
        });

    public void Dispose() => _rig.Dispose();

    private CloudSettingsView View => (CloudSettingsView)_rig.View;

    /// <summary>
    /// Null when there is no panel or nothing has the focus, so a lost focus shows up as a failed
    /// comparison and not as an exception.
    /// </summary>
    private string? Focused => _rig.Document.rootVisualElement.panel?.focusController.focusedElement?.name;

    private void Open(string? from = null)
    {
        // Without a state name the screen is reached from the title; with one, the name is passed
        // on as the payload that tells the screen where it was opened from.
        if (from is null) _rig.OpenFromTitle();
        else _rig.OpenFromGameplay(from);
    }

    [Theory]
    [InlineData(SettingsContext.Controls, BaseSettingsView.WaypointVisibilityName)]
    [InlineData(SettingsContext.Game, BaseSettingsView.LanguageName)]
    [InlineData(SettingsContext.Credits, CloudSettingsView.CreditsFocusName)]
    [InlineData(SettingsContext.Audio, BaseSettingsView.MasterVolumeName)]
    [InlineData(SettingsContext.Analytics, BaseSettingsView.OptOutButtonName)]
    public void A_page_takes_the_input_from_the_tabs_and_cancel_gives_it_back_to_its_tab(SettingsContext page, string focus)
    {
        Open();
        Assert.Equal(SettingsContext.Tabs, View.Context);
        View.EnterContext(page);
        Assert.Equal(focus, Focused);
        // All four flags flip together: here the tab buttons refuse focus, the pages are enabled
        // and both close buttons are hidden.
        Assert.Equal((false, false, false, false), TabsShown());

        View.CancelPressed();
        // The tab button is named after its page, so leaving Audio must put the focus on
        // Btn_Audio.
        string tab = page == SettingsContext.Controls ? "Controls" : page.ToString();
        Assert.Equal((SettingsContext.Tabs, "Btn_" + tab), (View.Context, Focused));
        Assert.Equal((true, true, true, true), TabsShown());
    }

    /// <summary>Whether the tab buttons take focus, the pages are off, and both close buttons show.</summary>
    private (bool, bool, bool, bool) TabsShown() => (
        _rig.Q<Button>("Btn_Audio").focusable,
        !_rig.Q<UIElement>(BaseSettingsView.PagesName).enabledSelf,
        _rig.Q<UIElement>(CloudSettingsView.CloudCloseButtonName).IsActive(),
        _rig.Q<UIElement>(BaseSettingsView.CloseButtonName).IsActive());

    [Fact]
    public void A_submit_on_a_tab_enters_its_page_and_an_unknown_context_is_refused()
    {
        Open();
        View.SubmitPressed(_rig.Q<Button>("Btn_Audio"));
        Assert.Equal(SettingsContext.Audio, View.Context);
        // A cast lets any number pass as a context, so the view has to refuse the ones it does not
        // know by itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => View.EnterContext((SettingsContext)7));
    }

    [Fact]
    public void Cancel_on_the_tabs_closes_the_screen()
    {
        Open();
        View.CancelPressed();
        Assert.Equal(GameModeStates.Splash, _rig.GameMode.CurrentState!.Name);
    }

    [Theory]
    [InlineData(SettingsContext.Tabs, GameplayStates.InStage, true)]
    [InlineData(SettingsContext.Tabs, GameplayStates.Backpack, false)]
    [InlineData(SettingsContext.Audio, GameplayStates.InStage, false)]
    public void Save_acts_only_on_the_tabs_of_a_screen_opened_from_the_stage(SettingsContext context, string from, bool saves)
    {
        Open(from);
        View.EnterContext(context);
        // Entered states are collected instead of reading the current one at the end, so the check
        // holds even if SaveNow is left again within these frames. Listening starts after the
        // screen is open, which keeps the states of the opening out of the list.
        var entered = new List<string>();
        _rig.Gameplay.OnStateEntered += s => entered.Add(s.Name);
        _rig.Test.Host.GamepadDevice.Press(GamepadButton.North);
        _rig.Frames(2);
        _rig.Test.Host.GamepadDevice.Release(GamepadButton.North);
        _rig.Frames(2);
        Assert.Equal(saves, entered.Contains(GameplayStates.SaveNow));
    }

    [Theory]
    [InlineData(SettingsContext.Controls, true)]
    [InlineData(SettingsContext.Tabs, false)]
    public void Restore_defaults_acts_only_in_the_controls_page(SettingsContext context, bool restores)
    {
        // 0.9 is set because it differs from the default of 0.5; otherwise a reset could not be
        // told from no change.
        _rig.Settings.JoystickSensitivity = 0.9f;
        Open();
        View.EnterContext(context);
        _rig.Press(Key.Y);
        Assert.Equal(restores ? 0.5f : 0.9f, _rig.Settings.JoystickSensitivity);
    }

    [Theory]
    [InlineData(SettingsContext.Tabs, true)]
    [InlineData(SettingsContext.Controls, false)]
    public void Delete_save_asks_only_on_the_tabs(SettingsContext context, bool asks)
    {
        Open();
        View.EnterContext(context);
        _rig.Press(Key.X);
        // The extra frames give the dialog time to open, and in the refused case time to show up
        // wrongly.
        _rig.Frames(4);
        Assert.Equal(asks, _rig.Dialogs.IsDialogActive);
    }

    /// <summary>
    /// The last row starts at 0.95, where a whole tenth would lead to 1.05, and shows that the
    /// value stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, CloudSettingsView.SliderIncreaseArgument, 0.6f)]
    [InlineData(0.5f, CloudSettingsView.SliderDecreaseArgument, 0.4f)]
    [InlineData(0.95f, CloudSettingsView.SliderIncreaseArgument, 1f)]
    public void Slider_steps_move_the_focused_slider_by_a_tenth(float start, string argument, float expected)
    {
        _rig.Settings.MasterVolume = start;
        Open();
        View.EnterContext(SettingsContext.Audio);
        View.ProcessGenericArgument(argument, out _);
        // Compared to three decimals, since float sums such as 0.5 + 0.1 need not be exact.
        Assert.Equal(expected, _rig.Settings.MasterVolume, 3);
    }

    /// <summary>
    /// With two choices, a step up from index 1 would reach 2 and wraps to 0, and a step down from
    /// 0 would reach -1 and wraps to 1.
    /// </summary>
    [Theory]
    [InlineData(CloudSettingsView.SliderIncreaseArgument, 1, 0)]
    [InlineData(CloudSettingsView.SliderDecreaseArgument, 0, 1)]
    public void Dropdown_steps_wrap_around_the_choices(string argument, int from, int expected)
    {
        Open();
        var dropdown = _rig.Q<DropdownField>(BaseSettingsView.LanguageName);
        dropdown.SetChoices(["A", "B"]);
        // Sets the starting choice without raising a change, so the screen does not take it for a
        // language being picked.
        dropdown.SetValueWithoutNotify(dropdown.choices[from]);
        View.EnterContext(SettingsContext.Game);
        Assert.Equal(BaseSettingsView.LanguageName, Focused);
        View.ProcessGenericArgument(argument, out _);
        Assert.Equal(expected, dropdown.index);
    }

    [Fact]
    public void The_credits_scroll_150_units_a_second_of_unscaled_time_and_go_back_to_the_top_with_the_tabs()
    {
        Open();
        View.EnterContext(SettingsContext.Credits);
        _rig.Frames(2);
        // Measured after two frames and subtracted later, so whatever the credits moved in those
        // frames does not count.
        float before = View.Credits!.scrollOffset.Y;
        // With the scale at zero, game time stands still; ten frames of 0.1 s are still one real
        // second, hence 150 units. A scroll on scaled time would not move at all.
        Engine.Core.Time.TimeScale = 0f;
        _rig.Frames(10, 0.1f);
        Assert.Equal(150f, View.Credits.scrollOffset.Y - before, 1);
        View.CancelPressed();
        Assert.Equal(0f, View.Credits.scrollOffset.Y);
    }

    [Fact]
    public void A_submit_flips_a_switch_inside_the_focused_row()
    {
        _rig.Settings.UseDpadInMenus = false;
        Open();
        // The submit goes to the row and not to the switch, so the view has to find the switch
        // inside it.
        View.SubmitPressed(_rig.Q<UIElement>("Row_Dpad"));
        Assert.True(_rig.Settings.UseDpadInMenus);
    }
}
