/*
 * Drives the settings screen through a shared rig, opened either from the title or from gameplay,
 * and checks what its controls do to settings, state machines and sound events. The constructor
 * builds the rig and subscribes to three click and audio events, so each one fired lands in one
 * list in the order it was heard. A test seeds settings, opens the screen, works a control and
 * then compares that list, the settings or the current state. Seeding comes before opening,
 * because showing the screen copies the settings into its controls. Tests that wait on state
 * changes or requests run frames before they assert.
 */
using Engine.Localization;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.FSM;
using Wyldra.GameMode;
using Wyldra.GameSettings;
using Wyldra.Gameplay;
using Wyldra.LocalNotifications;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Startup;

public sealed class SettingsViewTests : IDisposable
{
    private readonly SettingsScreenRig _rig;
    /// <summary>
    /// Sound events as short words in the order they fired, so an assertion on it checks count and
    /// order together. An empty list means that nothing sounded.
    /// </summary>
    private readonly List<string> _heard = [];

    public SettingsViewTests()
    {
        // The master volume is 0.8 before the view is built, which is the number the slider test
        // later expects in the press event.
        _rig = new SettingsScreenRig(services => new SettingsView(services), before: s => s.MasterVolume = 0.8f);
        _rig.Events.Listen<ToggleClickedEvent>(_ => _heard.Add("toggle"));
        _rig.Events.Listen<DropDownClickedEvent>(_ => _heard.Add("dropdown"));
        _rig.Events.Listen<SettingsAudioChangedEvent>(e => _heard.Add(Describe(e)));
    }

    public void Dispose() => _rig.Dispose();

    private SettingsView View => (SettingsView)_rig.View;

    /// <summary>
    /// Turns an audio event into one comparable line. The first phase flag set wins, in the order
    /// Created, Update, Cancelled, and each source flag appends its word: Created with volume 0.8
    /// and the master flag gives "pressed 0.8 master". The invariant culture keeps the decimal
    /// point the same on every machine.
    /// </summary>
    private static string Describe(SettingsAudioChangedEvent e) =>
        (e.Created ? "pressed" : e.Update ? "changed" : e.Cancelled ? "released" : "?") + " " + e.Volume.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)
        + (e.SettingsMasterEvent ? " master" : "") + (e.SettingsEffectsEvent ? " effects" : "") + (e.SettingsMusicEvent ? " music" : "")
        + (e.SettingsDialogueEvent ? " dialogue" : "") + (e.GenericSliderEvent ? " generic" : "");

    /// <summary>
    /// Sends a pooled pointer event straight to an element, with no mouse position or hit test
    /// involved. The event is disposed on return, so a handler's effects must be read from
    /// elsewhere, here from the heard list.
    /// </summary>
    private static void Send<T>(UIElement target) where T : EventBase<T>, new()
    {
        using var evt = EventBase<T>.GetPooled();
        evt.target = target;
        target.SendEvent(evt);
    }

    [Fact]
    public void From_the_title_there_is_no_save_and_close_goes_back_to_the_title()
    {
        _rig.OpenFromTitle();
        Assert.False(_rig.Q<Button>(BaseSettingsView.SaveButtonName).IsActive());
        _rig.Click(BaseSettingsView.CloseButtonName);
        Assert.Equal(GameModeStates.Splash, _rig.GameMode.CurrentState!.Name);
    }

    /// <summary>
    /// Each row pairs the gameplay state handed over on opening with the state expected after
    /// closing. With null handed over, closing lands in the stage.
    /// </summary>
    public static TheoryData<string?, string> Payloads => new()
    {
        { GameplayStates.Backpack, GameplayStates.Backpack },
        { null, GameplayStates.InStage },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void From_gameplay_save_shows_and_close_returns_to_the_state_it_was_opened_from(string? openedFrom, string expected)
    {
        _rig.OpenFromGameplay(openedFrom is null ? null : _rig.Gameplay.GetState(openedFrom));
        Assert.True(_rig.Q<Button>(BaseSettingsView.SaveButtonName).IsActive());
        _rig.Click(BaseSettingsView.CloseButtonName);
        Assert.Equal((GameModeStates.Gameplay, expected), (_rig.GameMode.CurrentState!.Name, _rig.Gameplay.CurrentState!.Name));
    }

    /// <summary>
    /// Both clicks come before the frames run, and the save state is still entered just once, so
    /// the second click must not start another save.
    /// </summary>
    [Fact]
    public void Save_walks_save_now_unless_it_is_already_saving()
    {
        _rig.OpenFromGameplay(null);
        var entered = new List<string>();
        _rig.Gameplay.OnStateEntered += s => entered.Add(s.Name);
        _rig.Click(BaseSettingsView.SaveButtonName);
        _rig.Click(BaseSettingsView.SaveButtonName);
        _rig.Frames();
        Assert.Equal([GameplayStates.SaveNow], entered);
    }

    [Fact]
    public void It_opens_on_the_game_tab_and_a_tab_shows_only_its_own_page()
    {
        _rig.OpenFromTitle();
        Assert.Equal(BaseSettingsView.GameTab, View.CurrentTab);
        _rig.Click("Btn_Audio");
        var container = _rig.Q<UIElement>(BaseSettingsView.PagesName);
        // Filters the page container's direct children by activity, so a page left showing from
        // the previous tab would appear as a second name and fail the comparison.
        var pages = Enumerable.Range(0, container.childCount).Select(i => container[i]).Where(p => p.IsActive()).Select(p => p.name);
        var marked = BaseSettingsView.TabNames.Where(t => _rig.Q<Button>("Btn_" + t).ClassListContains(BaseSettingsView.SelectedTabClassName));
        Assert.Equal(["RightView_Audio"], pages);
        Assert.Equal(["Audio"], marked);
    }

    [Theory]
    [InlineData(BaseSettingsView.ControlsTab, true)]
    [InlineData(BaseSettingsView.GameTab, false)]
    [InlineData(BaseSettingsView.AudioTab, false)]
    public void Restore_defaults_acts_only_in_the_controls_tab(string tab, bool restores)
    {
        // The four values all differ from the defaults expected below (true, true, 0 and 0.5), so
        // a restore that skips one of them shows up.
        _rig.Settings.WaypointsVisibility = false;
        _rig.Settings.JoystickVisibility = false;
        _rig.Settings.JoystickDeadzone = 0.3f;
        _rig.Settings.JoystickSensitivity = 0.9f;
        _rig.OpenFromTitle();
        _rig.Click("Btn_" + tab);
        // Drops whatever opening the screen and switching the tab put in the list, leaving only
        // what the restore button causes.
        _heard.Clear();
        _rig.Click(BaseSettingsView.RestoreDefaultName);
        var values = (_rig.Settings.WaypointsVisibility, _rig.Settings.JoystickVisibility, _rig.Settings.JoystickDeadzone, _rig.Settings.JoystickSensitivity);
        if (restores)
        {
            // Both the settings and their sounds are checked: the list must hold four entries, the
            // two slider changes between the two toggles.
            Assert.Equal((true, true, 0f, 0.5f), values);
            // The joystick sliders carry the value they had when the screen was built, before any show.
            Assert.Equal(["toggle", "changed 0", "changed 0", "toggle"], _heard);
        }
        else
        {
            Assert.Equal((false, false, 0.3f, 0.9f), values);
            Assert.Empty(_heard);
        }
    }

    /// <summary>
    /// A yes gives one delete call and moves to the sign-in state; a no gives zero calls and leaves
    /// the game mode in settings.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deleting_the_save_asks_first_and_a_yes_deletes_and_signs_in_again(bool yes)
    {
        _rig.OpenFromTitle();
        _rig.Click(BaseSettingsView.DeleteSaveButtonName);
        // The question needs frames to come up before it can be answered, and the longer run after
        // the answer gives the deletion and the state change time to finish.
        _rig.Frames();
        _rig.Answer(yes ? "True" : "False");
        _rig.Frames(10);
        Assert.Equal((yes ? 1 : 0, yes ? GameModeStates.OrivexAuth : GameModeStates.Settings), (_rig.Storage.DeleteCalls, _rig.GameMode.CurrentState!.Name));
    }

    /// <summary>
    /// Of three locales two remain: the pseudo locale is dropped, and French appears as "Français",
    /// not as the "French" its locale object carries. The static helper and the dropdown on the
    /// built screen must agree.
    /// </summary>
    [Fact]
    public void The_language_choices_are_the_shown_names_of_the_locales_but_never_a_pseudo_locale()
    {
        Locale[] locales = [new("en-US", "en-US", "English"), new("qps-ploc", "qps", "Pseudo Locale"), new("fr-FR", "fr-FR", "French")];
        Assert.Equal(["English", "Français"], BaseSettingsView.LanguageChoices(locales));
        _rig.OpenFromTitle();
        Assert.Equal(["English", "Français"], _rig.Q<DropdownField>(BaseSettingsView.LanguageName).choices);
    }

    [Fact]
    public void A_language_pick_in_gameplay_waits_on_change_language_for_the_new_texts_and_comes_back()
    {
        _rig.OpenFromGameplay(null);
        var entered = new List<string>();
        _rig.Gameplay.OnStateEntered += s => entered.Add(s.Name);
        _rig.Q<DropdownField>(BaseSettingsView.LanguageName).value = "Français";
        // Steps only until two states have been entered. The limit of 200 turns a transition that
        // never comes into a failed assertion instead of an endless loop.
        for (int i = 0; i < 200 && entered.Count < 2; i++) _rig.Test.Step();
        Assert.Equal([GameplayStates.ChangeLanguage, GameplayStates.Settings], entered);
        Assert.Equal("fr-FR", _rig.Settings.GetLanguage(SettingsScreenRig.ProfileId).Code);
        Assert.True(_rig.Settings.HasManuallySelectedLanguage(SettingsScreenRig.ProfileId));
        // The quality choices are already French when the settings state returns, so the texts
        // were replaced during the wait. The single "dropdown" entry below shows that refilling
        // the lists makes no sound of its own.
        Assert.Equal("Élevée", _rig.Q<DropdownField>(SettingsView.QualityName).choices[0]);
        Assert.Equal(["dropdown"], _heard);
    }

    /// <summary>
    /// The gameplay machine has no current state when settings opens from the title. It must still
    /// be null after 60 frames, while the profile's language has changed.
    /// </summary>
    [Fact]
    public void A_language_pick_on_the_title_changes_the_language_without_driving_gameplay()
    {
        _rig.OpenFromTitle();
        _rig.Q<DropdownField>(BaseSettingsView.LanguageName).value = "Français";
        _rig.Frames(60);
        Assert.Equal(("fr-FR", null), (_rig.Settings.GetLanguage(SettingsScreenRig.ProfileId).Code, _rig.Gameplay.CurrentState));
    }

    [Fact]
    public void A_quality_pick_sounds_once_and_sets_the_quality_once()
    {
        // Set before the listener is attached, so the recorded list holds only what the pick
        // itself causes.
        _rig.Settings.Quality = Quality.High;
        var set = new List<Quality>();
        _rig.Settings.QualityUpdated += set.Add;
        _rig.OpenFromTitle();
        var quality = _rig.Q<DropdownField>(SettingsView.QualityName);
        Assert.Equal("High", quality.value);
        quality.value = "Low";
        Assert.Equal([Quality.Low], set);
        Assert.Equal(["dropdown"], _heard);
    }

    /// <summary>
    /// One press and two releases give two sounds: the press, then the first release, even though
    /// that release lands on the close button. The second release finds nothing pending and stays
    /// silent.
    /// </summary>
    [Fact]
    public void A_dropdown_press_sounds_and_so_does_the_next_release_anywhere_once()
    {
        _rig.OpenFromTitle();
        Send<PointerDownEvent>(_rig.Q<DropdownField>(SettingsView.QualityName));
        var elsewhere = _rig.Q<UIElement>(BaseSettingsView.CloseButtonName);
        Send<PointerUpEvent>(elsewhere);
        Send<PointerUpEvent>(elsewhere);
        Assert.Equal(["dropdown", "dropdown"], _heard);
    }

    /// <summary>
    /// The volume in the events is fixed when the screen is built and does not follow the slider.
    /// For the master slider, built at 0.8 and moved to 0.25, the list reads "pressed 0.8 master",
    /// "changed 0.8", "released 0"; only the press names its source.
    /// </summary>
    [Theory]
    [InlineData(BaseSettingsView.MasterVolumeName, "0.8 master")]
    [InlineData(BaseSettingsView.MusicVolumeName, "1 music")]
    [InlineData(BaseSettingsView.DeadzoneName, "0 generic")]
    public void A_slider_press_change_and_release_carry_the_value_it_had_when_the_screen_was_built(string name, string registered)
    {
        _rig.OpenFromTitle();
        var slider = _rig.Q<Slider>(name);
        // The press and the release go to the drag container inside the slider, and losing the
        // pointer capture is what counts as the release.
        Send<PointerDownEvent>(slider.dragContainer);
        slider.value = 0.25f;
        Send<PointerCaptureOutEvent>(slider.dragContainer);
        var volume = registered.Split(' ')[0];
        Assert.Equal(["pressed " + registered, "changed " + volume, "released 0"], _heard);
    }

    [Fact]
    public void A_volume_slider_writes_its_setting()
    {
        _rig.OpenFromTitle();
        _rig.Q<Slider>(BaseSettingsView.MusicVolumeName).value = 0.4f;
        Assert.Equal(0.4f, _rig.Settings.MusicVolume);
    }

    /// <summary>
    /// Pins the order of two effects: a listener to the toggle event must still read the old
    /// setting, and the new one is there once the assignment returns.
    /// </summary>
    [Theory]
    [InlineData(BaseSettingsView.ScreenShakeName)]
    [InlineData(BaseSettingsView.PauseInMenusName)]
    [InlineData(SettingsView.BatterySaverName)]
    public void A_toggle_sounds_before_its_setting_is_written(string name)
    {
        _rig.OpenFromTitle();
        var toggle = _rig.Q<Toggle>(name);
        bool before = toggle.value;
        // Stays null if the event never fires, so a missing event fails the comparison instead of
        // passing as false.
        bool? settingWhenHeard = null;
        _rig.Events.Listen<ToggleClickedEvent>(_ => settingWhenHeard = Read(name));
        toggle.value = !before;
        Assert.Equal((before, !before), (settingWhenHeard, Read(name)));
    }

    /// <summary>
    /// Reads the setting behind a toggle's name. Any name other than the first two falls through to
    /// battery saver, so a new row in the theory needs its own arm here.
    /// </summary>
    private bool Read(string toggle) => toggle switch
    {
        BaseSettingsView.ScreenShakeName => _rig.Settings.ScreenShake,
        BaseSettingsView.PauseInMenusName => _rig.Settings.PauseInMenus,
        _ => _rig.Settings.BatterySaverMode,
    };

    /// <summary>
    /// Filling the controls on show must not look like a user's change, or opening the screen would
    /// play sounds and the list would not be empty.
    /// </summary>
    [Fact]
    public void Showing_sets_the_values_from_the_settings_without_a_sound()
    {
        _rig.Settings.SFXVolume = 0.3f;
        _rig.Settings.ScreenShake = false;
        _rig.OpenFromTitle();
        Assert.Equal((0.3f, false), (_rig.Q<Slider>(BaseSettingsView.SFXVolumeName).value, _rig.Q<Toggle>(BaseSettingsView.ScreenShakeName).value));
        Assert.Empty(_heard);
    }

    [Fact]
    public void Hiding_removes_an_open_dropdown_list()
    {
        _rig.OpenFromTitle();
        var language = _rig.Q<DropdownField>(BaseSettingsView.LanguageName);
        language.Open();
        Assert.True(language.isOpen);
        _rig.Handler2.Hide(BaseSettingsView.ViewName);
        _rig.Frames();
        // Searches from the document's root, not just inside the view, so a list attached outside
        // the settings screen would be found too.
        Assert.Empty(_rig.Document.rootVisualElement.Query(className: DropdownField.ListClassName).ToList());
    }

    /// <summary>
    /// The switch goes through a request and an answer: turning it on raises a request, the module
    /// replies with a permission event, and the reply sets the setting and the switch. Only the
    /// user's own change sounds, hence a single "toggle".
    /// </summary>
    [Fact]
    public void The_notifications_toggle_asks_the_notification_module_whose_answer_sets_it_silently()
    {
        _rig.Settings.LocalNotifications = false;
        _rig.OpenFromTitle();
        var toggle = _rig.Q<Toggle>(BaseSettingsView.LocalNotificationsName);
        bool? answered = null;
        _rig.Events.Listen<LocalNotificationsPermissionEvent>(e => answered = e.PermissionGranted);
        toggle.value = true;
        _rig.Frames(3);
        Assert.Equal((true, true, true), (answered, _rig.Settings.LocalNotifications, toggle.value));
        Assert.Equal(["toggle"], _heard);
        // No request entity may remain once it is answered.
        Assert.Equal(0, _rig.World.EntityManager.CreateQuery().WithAll<LocalNotificationsPermissionRequest>().Build().GetEntityCount());

        // An answer that comes on its own, while the screen is up, moves the switch without a sound.
        _rig.Events.Fire(new LocalNotificationsPermissionEvent { PermissionGranted = false });
        Assert.Equal((false, 1), (toggle.value, _heard.Count));
    }
}
