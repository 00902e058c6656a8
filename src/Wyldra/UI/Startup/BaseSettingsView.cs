/*
 * Binds the markup of the settings screen to the stored settings and routes the way out of it.
 * OnInit looks the controls up by name and attaches callbacks that write each change to Settings;
 * OnShow runs later and copies the stored values back into the controls without raising those
 * callbacks. Controls missing from the markup stay null, so code using them has to allow for that.
 * OnShow also takes the return state from its payload, which Close reads when gameplay is running.
 * The permission listener lives from OnShow to OnHide, and OnHide also clears away open dropdown
 * lists. Variants supply the tab binding and call ShowTab to switch pages.
 */
using Engine.Core;
using Engine.UI;
using Kestrune.FSM;
using Wyldra.GameMode;
using Wyldra.GameSettings;
using Wyldra.Gameplay;
using Wyldra.LocalNotifications;
using Wyldra.UI.Views;

namespace Wyldra.UI.Startup;

/// <summary>
/// The settings screen, one for the title and for a paused stage: it remembers where it was opened from and
/// returns there. Volumes, toggles and the joystick options go straight to <see cref="PlayerSettings"/>; the
/// interface sounds hear of presses and changes through small events. The variants add their own tabs and
/// extra options.
/// </summary>
public abstract partial class BaseSettingsView : View
{
    public const string ViewName = "Startup.Settings";
    public const string CloseButtonName = "Btn_Close";
    public const string PagesName = "Cntr_Pages";
    public const string DeleteSaveButtonName = "Btn_DeleteSave";
    public const string SaveButtonName = "Btn_Save";
    public const string MasterVolumeName = "Sld_MasterVolume";
    public const string SFXVolumeName = "Sld_SFXVolume";
    public const string MusicVolumeName = "Sld_MusicVolume";
    public const string VoiceVolumeName = "Sld_VoiceVolume";
    public const string PauseInMenusName = "Tgl_PauseInMenus";
    public const string ScreenShakeName = "Tgl_ScreenShake";
    public const string WaypointVisibilityName = "Tgl_WaypointVisibility";
    public const string JoystickVisibilityName = "Tgl_JoystickVisibility";
    public const string DeadzoneName = "Sld_Deadzone";
    public const string JoystickSensitivityName = "Sld_JoystickSensitivity";
    public const string LanguageName = "Dp_Language";
    public const string RestoreDefaultName = "Btn_RestoreDefault";
    public const string LocalNotificationsName = "Tgl_LocalNotifications";
    public const string TabButtonPrefix = "Btn_";
    public const string PagePrefix = "RightView_";
    public const string SelectedTabClassName = "style_category_buttons_settings_selected";
    public const string GameTab = "Game";
    public const string ControlsTab = "Controls";
    public const string AudioTab = "Audio";
    public const string AccessibilityTab = "Accessibility";
    public const string CreditsTab = "Credits";
    public const string AnalyticsTab = "Analytics";
    public const string MissingElementMessage = "Settings screen: the markup has no element '{0}'; what it drives is left out";
    public const float DefaultDeadzone = 0f;
    public const float DefaultSensitivity = 0.5f;

    /// <summary>The tabs in the order they are bound.</summary>
    public static IReadOnlyList<string> TabNames { get; } = [GameTab, ControlsTab, AudioTab, AccessibilityTab, CreditsTab, AnalyticsTab];

    /// <summary>
    /// Kept in a field because OnHide must remove the same delegate instance that OnShow
    /// registered; a fresh lambda would not match it.
    /// </summary>
    private readonly Action<LocalNotificationsPermissionEvent> _onPermission;
    /// <summary>
    /// Starts as InStage so that ReturnState and Close have a usable target before the first
    /// OnShow, which then overwrites it on each showing.
    /// </summary>
    private string _returnState = GameplayStates.InStage;

    protected BaseSettingsView(SettingsViewServices services) : base(ViewName)
    {
        Services = services ?? throw new ArgumentNullException(nameof(services));
        // The toggle is looked up when the event arrives, so it may still be null here in the
        // constructor. Setting it without notification matters: a normal assignment would run the
        // toggle's change callback and request the permission again.
        _onPermission = e => LocalNotificationsToggle?.SetValueWithoutNotify(e.PermissionGranted);
        // Runs in the constructor, ahead of OnInit setting up the language dropdown and OnShow
        // asking for a language's shown text.
        SettingsLanguages.FillDisplayNames();
    }

    protected SettingsViewServices Services { get; }

    protected PlayerSettings Settings => Services.Settings;

    /// <summary>
    /// Value is read on each access and not in the constructor, so building the screen does not yet
    /// need the game mode; the same holds for GameplayMachine.
    /// </summary>
    protected StateMachine GameModeMachine => Services.GameMode.Value.StateMachine;

    protected StateMachine GameplayMachine => Services.Gameplay.Value.StateMachine;

    /// <summary>
    /// A profile without an id gives an empty string, so callers such as the language lookup in
    /// OnShow receive a non-null key.
    /// </summary>
    protected string ProfileId => Services.Profile.UserProfileId ?? string.Empty;

    /// <summary>The gameplay state the screen goes back to when closed inside gameplay.</summary>
    public string ReturnState => _returnState;

    public override bool UseOrivexSafeAreaBuffer => true;

    public override bool CustomButtonPrompts => true;

    public override UIElement? DefaultElement
    {
        // Searched by name on each read, so it is null when the markup lacks the Controls tab
        // button. Assignments are ignored by the empty setter.
        get => this.Q(TabButtonPrefix + ControlsTab);
        set { }
    }

    protected UIElement? Pages { get; private set; }

    protected Button? SaveButton { get; private set; }

    protected Button? DeleteSaveButton { get; private set; }

    protected Slider? MasterVolume { get; private set; }
    protected Slider? SFXVolume { get; private set; }
    protected Slider? MusicVolume { get; private set; }
    protected Slider? VoiceVolume { get; private set; }
    protected Toggle? PauseInMenusToggle { get; private set; }
    protected Toggle? ScreenShakeToggle { get; private set; }
    protected Toggle? WaypointToggle { get; private set; }
    protected Toggle? JoystickToggle { get; private set; }
    protected Slider? Deadzone { get; private set; }
    protected Slider? Sensitivity { get; private set; }
    protected DropdownField? LanguageDropdown { get; private set; }
    protected Toggle? LocalNotificationsToggle { get; private set; }
    protected Button? RestoreDefaultButton { get; private set; }

    /// <summary>Whether the Controls page is the one in use.</summary>
    public abstract bool IsInControlsTab();

    /// <summary>Binds the tab button "Btn_" + <paramref name="tabName"/> and returns it.</summary>
    protected abstract Button? BindTabButton(string tabName);

    /// <summary>Applies a language chosen in the dropdown, by its shown text.</summary>
    public abstract Task ChangeLanguage(string shownLanguage);

    /// <summary>The named element of the markup; a missing one is logged and what it drives is left out.</summary>
    protected T? Find<T>(string name) where T : UIElement
    {
        // A miss is not fatal: the caller receives null and must skip its binding, as BindSlider
        // and BindToggle do.
        var element = this.Q<T>(name);
        if (element is null) Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, MissingElementMessage, name));
        return element;
    }

    /// <summary>
    /// Meant to run once per instance, before the first OnShow. The handlers are added anew on each
    /// run, so a second one would make a single click act twice.
    /// </summary>
    public override void OnInit()
    {
        if (Find<Button>(CloseButtonName) is { } close) close.clicked += Close;
        Pages = Find<UIElement>(PagesName);
        // The returned buttons are dropped here; a variant that needs them later, for instance to
        // pass them to ShowTab, has to keep them itself.
        foreach (var tab in TabNames) BindTabButton(tab);

        DeleteSaveButton = Find<Button>(DeleteSaveButtonName);
        // A click handler cannot be awaited, so the task is handed to Forget together with the
        // button's name.
        if (DeleteSaveButton is not null) DeleteSaveButton.clicked += () => DeleteSave().Forget(DeleteSaveButtonName);
        SaveButton = Find<Button>(SaveButtonName);
        if (SaveButton is not null) SaveButton.clicked += () => SaveNow().Forget(SaveButtonName);

        // The setting is passed twice: the lambda writes later changes, while the third argument
        // is read once, now, as the volume carried by the sound events.
        MasterVolume = BindSlider(MasterVolumeName, v => Settings.MasterVolume = v, Settings.MasterVolume, SliderSound.Master);
        SFXVolume = BindSlider(SFXVolumeName, v => Settings.SFXVolume = v, Settings.SFXVolume, SliderSound.Effects);
        MusicVolume = BindSlider(MusicVolumeName, v => Settings.MusicVolume = v, Settings.MusicVolume, SliderSound.Music);
        VoiceVolume = BindSlider(VoiceVolumeName, v => Settings.VoiceVolume = v, Settings.VoiceVolume, SliderSound.Dialogue);

        PauseInMenusToggle = BindToggle(PauseInMenusName, v => Settings.PauseInMenus = v);
        ScreenShakeToggle = BindToggle(ScreenShakeName, v => Settings.ScreenShake = v);
        WaypointToggle = BindToggle(WaypointVisibilityName, v => Settings.WaypointsVisibility = v);
        JoystickToggle = BindToggle(JoystickVisibilityName, v => Settings.JoystickVisibility = v);

        // Null makes BindSlider take the slider's own value for the sound events. That is its
        // value at binding time, before OnShow copies the stored one in.
        Deadzone = BindSlider(DeadzoneName, v => Settings.JoystickDeadzone = v, null, SliderSound.Generic);
        Sensitivity = BindSlider(JoystickSensitivityName, v => Settings.JoystickSensitivity = v, null, SliderSound.Generic);

        SetUpLanguageDropdown();
        SetUpAnalyticsButtons();
        RestoreDefaultButton = Find<Button>(RestoreDefaultName);
        if (RestoreDefaultButton is not null) RestoreDefaultButton.clicked += RestoreDefaults;
        SetUpDebugUnlock();
        LocalNotificationsToggle = Find<Toggle>(LocalNotificationsName);
        // Does not go through BindToggle, so no toggle click event is fired and this callback does
        // not write the setting directly. The request is made instead, and _onPermission sets the
        // toggle to the outcome when the permission event arrives.
        LocalNotificationsToggle?.RegisterCallback<ChangeEvent<bool>>(e => RequestNotificationPermission(e.newValue));
    }

    /// <param name="registered">The value the press and change sounds carry; the slider's own value when null.</param>
    private Slider? BindSlider(string name, Action<float> setter, float? registered, SliderSound sound)
    {
        var slider = Find<Slider>(name);
        if (slider is null) return null;
        slider.RegisterCallback<ChangeEvent<float>>(e => setter(e.newValue));
        // The volume is fixed at this point as a plain number; dragging the slider later does not
        // alter what the sound callbacks send.
        RegisterSliderSounds(slider, registered ?? slider.value, sound);
        return slider;
    }

    protected Toggle? BindToggle(string name, Action<bool> setter)
    {
        var toggle = Find<Toggle>(name);
        toggle?.RegisterCallback<ChangeEvent<bool>>(e =>
        {
            // Fired ahead of the setter, so a listener that runs inside Fire still reads the old
            // setting.
            Services.GameplayEvents.Fire(new ToggleClickedEvent());
            setter(e.newValue);
        });
        return toggle;
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        // Set without notification throughout this block: an ordinary assignment would run the
        // change callbacks, writing the values back and firing interface sounds merely because the
        // screen opened.
        MasterVolume?.SetValueWithoutNotify(Settings.MasterVolume);
        SFXVolume?.SetValueWithoutNotify(Settings.SFXVolume);
        MusicVolume?.SetValueWithoutNotify(Settings.MusicVolume);
        VoiceVolume?.SetValueWithoutNotify(Settings.VoiceVolume);
        PauseInMenusToggle?.SetValueWithoutNotify(Settings.PauseInMenus);
        ScreenShakeToggle?.SetValueWithoutNotify(Settings.ScreenShake);
        WaypointToggle?.SetValueWithoutNotify(Settings.WaypointsVisibility);
        JoystickToggle?.SetValueWithoutNotify(Settings.JoystickVisibility);
        Deadzone?.SetValueWithoutNotify(Settings.JoystickDeadzone);
        Sensitivity?.SetValueWithoutNotify(Settings.JoystickSensitivity);
        LocalNotificationsToggle?.SetValueWithoutNotify(Settings.LocalNotifications);
        LanguageDropdown?.SetValueWithoutNotify(SettingsLanguages.ShownText(Settings.GetLanguage(ProfileId).DisplayName));

        // Saving is offered only when both machines agree that the screen was opened inside
        // gameplay; from the title the first test fails and the button is hidden.
        SaveButton?.SetActive(GameModeMachine.IsInState(GameModeStates.Gameplay) && GameplayMachine.IsInState(GameplayStates.Settings));
        // A state object gives its name and a non-empty string is used as it stands. Null, an
        // empty string or any other payload falls back to InStage.
        _returnState = payload switch
        {
            BaseState state => state.Name,
            string name when name.Length > 0 => name,
            _ => GameplayStates.InStage,
        };
        // Switches the toggle's parent, not just the toggle, so whatever shares that container
        // disappears with it.
        WaypointToggle?.parent?.SetActive(ObjectiveWaypoints.AnyInProgression(Services.ConfigSet.Value));
        Services.GameplayEvents.Listen(_onPermission);
    }

    public override void OnHide()
    {
        base.OnHide();
        RemoveOpenDropdownList();
        Services.GameplayEvents.RemoveListener(_onPermission);
    }

    /// <summary>No dropdown list stays open over the next screen.</summary>
    private void RemoveOpenDropdownList()
    {
        // The release callback sits on the document root, not on this screen, so it must be taken
        // off here or the next release elsewhere would still sound.
        StopDropdownRelease();
        var root = Document?.rootVisualElement ?? panel?.visualTree;
        if (root is null) return;
        var lists = new List<UIElement>();
        // Searches the root's parent too, as a list may hang beside the document root. The
        // parent's search also covers the root's subtree, so one list can be found twice; Distinct
        // below keeps it from being handled twice.
        foreach (var under in root.parent is { } parent ? new[] { root, parent } : [root])
            lists.AddRange(under.Query(className: DropdownField.ListClassName).ToList());
        foreach (var list in lists.Distinct())
        {
            // Lists that are already hidden stay in the hierarchy; only those still showing are
            // removed.
            if (list.resolvedStyle.display != DisplayStyle.None && list.resolvedStyle.visibility == Visibility.Visible) list.RemoveFromHierarchy();
        }
    }

    /// <summary>Inside gameplay back to the state the screen was opened from; elsewhere back to the title.</summary>
    protected void Close()
    {
        // The return state belongs to the gameplay machine, so it is used only while the game mode
        // is Gameplay; otherwise the request goes to the game mode machine.
        if (GameModeMachine.IsInState(GameModeStates.Gameplay)) GameplayMachine.RequestChangeState(_returnState);
        else GameModeMachine.RequestChangeState(GameModeStates.Splash);
    }

    /// <summary>Sends <paramref name="target"/> a submit, as the controller's confirm would.</summary>
    protected static void SendSubmit(UIElement target)
    {
        // The event comes from a pool and goes back to it when the method ends, so handlers must
        // not hold on to it. The target has to be set before sending.
        using var submit = NavigationSubmitEvent.GetPooled();
        submit.target = target;
        target.SendEvent(submit);
    }

    /// <summary>Shows one tab's page and marks its button; <paramref name="buttons"/> are every tab's buttons.</summary>
    protected void ShowTab(string tabName, IEnumerable<Button> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        var selected = this.Q<Button>(TabButtonPrefix + tabName);
        // With "Audio", Btn_Audio gains the class and the others lose it. If no such button
        // exists, selected is null and every button passed in is unmarked.
        foreach (var button in buttons) button.EnableInClassList(SelectedTabClassName, button == selected);
        if (Pages is null) return;
        // All direct children are hidden before the wanted page is shown, so at most one stays
        // active. A tab without a matching page leaves the area empty.
        for (int i = 0; i < Pages.childCount; i++) Pages[i].SetActive(false);
        Pages.Q(PagePrefix + tabName)?.SetActive(true);
    }
}
