/*
 * Drives the settings screen by controller through one piece of state, Context, which decides what
 * submit, cancel, the bound actions and the prompts do. A submit on a tab enters its page, and
 * cancel steps back to the row and from there closes the screen. OnInit fills the tab dictionary
 * and binds the extra toggles, OnShow hooks the input actions and restores the last context, and
 * OnHide unhooks them. Slider and dropdown steps arrive as text arguments and act on the focused
 * element.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.UI.Views;

namespace Wyldra.UI.Startup;

/// <summary>
/// The controller settings screen: the tab row and each page are contexts, entered by a submit on a tab and
/// left by cancel; the prompts follow the context and the focused element. Saving, deleting the save and
/// restoring the control defaults are actions of the UI map. Nothing binds it yet.
/// </summary>
public sealed partial class CloudSettingsView : BaseSettingsView
{
    public const string DpadInMenusName = "Tgl_DpadInMenus";
    public const string HideObjectivesName = "Tgl_HideObjectives";
    public const string HideDailiesName = "Tgl_HideDailies";
    public const string CreditsFocusName = "Ctrl_Credits";
    public const string CloudCloseButtonName = "Template_CloseButton_Cloud";
    public const string CloudClassName = "style_isCloud";
    public const string SliderDecreaseArgument = "slider-decrease";
    public const string SliderIncreaseArgument = "slider-increase";
    public const float SliderStep = 0.1f;
    public const float CreditsScrollSpeed = 150f;
    public const float LanguageArrowRotation = 270f;

    /// <summary>
    /// Keyed by the full element name, such as "Btn_Audio", and filled by BindTabButton while the
    /// base OnInit runs.
    /// </summary>
    private readonly Dictionary<string, Button> _tabButtons = new(StringComparer.Ordinal);
    private readonly InputActions _actions = new();
    /// <summary>
    /// The three handlers are stored so that OnHide can unsubscribe the very instances OnShow
    /// subscribed.
    /// </summary>
    private readonly Action<InputCallbackContext> _onSave;
    private readonly Action<InputCallbackContext> _onDeleteSave;
    private readonly Action<InputCallbackContext> _onRestoreDefault;
    private Toggle? _dpadInMenus;
    private Toggle? _hideObjectives;
    private Toggle? _hideDailies;
    private ScrollView? _credits;
    /// <summary>
    /// True while a language is being applied; until then ends, ProcessGenericArgument ignores
    /// steps on a focused dropdown.
    /// </summary>
    private bool _changingLanguage;

    public CloudSettingsView(SettingsViewServices services) : base(services)
    {
        _onSave = _ =>
        {
            // Context is tested when the action fires, not when it is hooked up, so one
            // subscription serves the whole time the screen is shown.
            if (Context == SettingsContext.Tabs && ReturnState == GameplayStates.InStage) SaveNow().Forget(nameof(SaveNow));
        };
        _onDeleteSave = _ =>
        {
            if (Context == SettingsContext.Tabs) DeleteSave().Forget(nameof(DeleteSave));
        };
        _onRestoreDefault = _ =>
        {
            if (Context == SettingsContext.Controls) RestoreDefaults();
        };
    }

    public override bool CustomSubmit
    {
        get => true;
        set { }
    }

    public SettingsContext Context { get; private set; }

    /// <summary>The credits' scroll view, the first of the screen.</summary>
    internal ScrollView? Credits => _credits;

    public override bool IsInControlsTab() => Context == SettingsContext.Controls;

    protected override Button? BindTabButton(string tabName)
    {
        var button = Find<Button>(TabButtonPrefix + tabName);
        if (button is null) return null;
        _tabButtons[button.name] = button;
        button.clicked += () => ShowTab(tabName, _tabButtons.Values);
        // Focus alone shows the page, so moving along the row previews each tab before a submit
        // enters it. The live Values collection is passed, so tabs bound later are included too.
        button.RegisterCallback<FocusEvent>(_ => ShowTab(tabName, _tabButtons.Values));
        return button;
    }

    public override void OnInit()
    {
        // Must come first: it finds the language dropdown used at the end of this method and binds
        // the tabs.
        base.OnInit();
        _dpadInMenus = BindToggle(DpadInMenusName, v => Settings.UseDpadInMenus = v);
        _hideObjectives = BindToggle(HideObjectivesName, v => Settings.HideObjectives = v);
        _hideDailies = BindToggle(HideDailiesName, v => Settings.HideDailies = v);
        _credits = this.Q<ScrollView>();
        if (LanguageDropdown is not null) LanguageDropdown.arrow.style.rotate = LanguageArrowRotation;
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        _dpadInMenus?.SetValueWithoutNotify(Settings.UseDpadInMenus);
        _hideObjectives?.SetValueWithoutNotify(Settings.HideObjectives);
        _hideDailies?.SetValueWithoutNotify(Settings.HideDailies);
        _actions.UI.Save.performed += _onSave;
        _actions.UI.DeleteSave.performed += _onDeleteSave;
        _actions.UI.RestoreDefault.performed += _onRestoreDefault;
        _actions.UI.Save.Enable();
        _actions.UI.DeleteSave.Enable();
        _actions.UI.RestoreDefault.Enable();
        if (_credits is not null) _credits.verticalScrollerVisibility = ScrollerVisibility.Hidden;
        // EnterContext ignores the current context, so a page is re-entered by way of Tabs. Hidden
        // in Audio, the screen goes Audio, Tabs, Audio and focuses the master volume again; on the
        // first showing, None leads to Tabs alone.
        var active = Context;
        if (active != SettingsContext.Tabs)
        {
            EnterContext(SettingsContext.Tabs);
            if (active != SettingsContext.None) EnterContext(active);
        }
        // Refreshes the prompts even when the context was already Tabs and nothing above moved the
        // focus.
        if (Document?.panel?.focusController.focusedElement is { } focused) UpdatePrompts(focused);
    }

    public override void OnHide()
    {
        base.OnHide();
        // Undoes OnShow step by step; a handler left behind would be added a second time at the
        // next showing and run twice per press.
        _actions.UI.Save.performed -= _onSave;
        _actions.UI.DeleteSave.performed -= _onDeleteSave;
        _actions.UI.RestoreDefault.performed -= _onRestoreDefault;
        _actions.UI.Save.Disable();
        _actions.UI.DeleteSave.Disable();
        _actions.UI.RestoreDefault.Disable();
    }

    public override void OnUpdate()
    {
        if (Context != SettingsContext.Credits || _credits is null) return;
        var offset = _credits.scrollOffset;
        // Unscaled frame time keeps the speed independent of the time scale: at 150 per second, a
        // frame of 0.02 seconds moves the credits by 3.
        _credits.scrollOffset = offset with { Y = offset.Y + (CreditsScrollSpeed * Time.UnscaledDeltaTime) };
    }

    public override void SubmitPressed(UIElement? target)
    {
        // The prefix is cut off and the rest parsed, so "Btn_Audio" enters Audio. A tab whose name
        // matches no context falls through to the branches below.
        if (target is Button tab && _tabButtons.ContainsValue(tab)
            && Enum.TryParse<SettingsContext>(tab.name[TabButtonPrefix.Length..], out var context))
        {
            EnterContext(context);
        }
        else if ((target as Toggle ?? target?.Q<Toggle>()) is { } toggle)
        {
            // Assigned through value so that the change callback from BindToggle runs, firing the
            // click event and writing the setting.
            toggle.value = !toggle.value;
        }
        else if (target is not null and not Button && target.Q<Button>() is { } button)
        {
            // Reached when the focus is on a container and not on the button inside it; the submit
            // is passed on to that button.
            SendSubmit(button);
        }
        else
        {
            base.SubmitPressed(target);
        }
    }

    public override void CancelPressed()
    {
        if (Context == SettingsContext.Tabs) Close();
        else EnterContext(SettingsContext.Tabs);
    }

    public override void ProcessGenericArgument(string argument, out UIElement? selection)
    {
        selection = null;
        int step = argument switch
        {
            SliderDecreaseArgument => -1,
            SliderIncreaseArgument => 1,
            _ => 0,
        };
        // Zero marks an argument that is not a slider step; the base class handles it and decides
        // the selection.
        if (step == 0)
        {
            base.ProcessGenericArgument(argument, out selection);
            return;
        }
        switch (Document?.panel?.focusController.focusedElement)
        {
            case Slider slider:
                slider.value += step * SliderStep;
                break;
            // The count test keeps the remainder below from dividing by zero, and the flag keeps a
            // second change from starting while one is running.
            case DropdownField { choices.Count: > 0 } dropdown when !_changingLanguage:
                int count = dropdown.choices.Count;
                // Wraps at both ends. Adding count repairs the negative remainder: with 3 choices,
                // index 0 and step -1, -1 becomes 2, the last choice; index 2 and step 1 gives 0.
                dropdown.index = (((dropdown.index + step) % count) + count) % count;
                break;
        }
    }

    public override void Focus(UIElement element)
    {
        base.Focus(element);
        // The prompts depend on the focused element, so they are worked out again on each focus
        // change made through the view.
        UpdatePrompts(element);
    }

    public override async Task ChangeLanguage(string shownLanguage)
    {
        // Set before the first await, so steps are blocked from the start. The finally clears it
        // even if applying the language fails, and the exception still reaches the caller.
        _changingLanguage = true;
        try
        {
            await ApplyLanguage(shownLanguage, null);
        }
        finally
        {
            _changingLanguage = false;
        }
    }
}
