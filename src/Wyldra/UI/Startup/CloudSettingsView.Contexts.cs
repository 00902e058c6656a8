/*
 * Moves controller input between the tab row and the pages, and keeps the button prompts in step.
 * EnterContext records the new context, then uses SetTabsEnabled to make either the row or the
 * pages usable and puts the focus on a fitting element. UpdatePrompts reads that context together
 * with the focused element, so it has to run again after either changes.
 */
using Engine.UI;
using Wyldra.Gameplay;
using Wyldra.UI.Controls;
using Wyldra.UI.Views;

namespace Wyldra.UI.Startup;

public sealed partial class CloudSettingsView
{
    public const string NavigatePrompt = "Navigate";
    public const string SelectPrompt = "Select";
    public const string TogglePrompt = "Toggle";
    public const string DeleteSavePrompt = "DeleteSave";
    public const string SavePrompt = "Save";
    public const string BackPrompt = "Back";

    /// <summary>
    /// Reused by each prompt update; UpdatePrompts fills all six slots before handing the array on.
    /// </summary>
    private readonly ControlCondition[] _conditions = new ControlCondition[6];

    /// <summary>Moves the input to the tab row or a page; the current context again changes nothing.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is none of the contexts.</exception>
    public void EnterContext(SettingsContext context)
    {
        if (!Enum.IsDefined(context)) throw new ArgumentOutOfRangeException(nameof(context), context, null);
        if (context == Context) return;
        var leaving = Context;
        // Stored before any focus moves, so callbacks set off by the focus change already see the
        // new context.
        Context = context;
        switch (context)
        {
            case SettingsContext.None:
                break;
            case SettingsContext.Tabs:
                // The buttons must be focusable again before one is focused. Leaving Audio, for
                // example, focuses Btn_Audio, whose focus callback shows the Audio page.
                SetTabsEnabled(true);
                this.Q(TabButtonPrefix + TabOf(leaving))?.Focus();
                if (Credits is not null) Credits.scrollOffset = default;
                break;
            case SettingsContext.Controls:
                SetTabsEnabled(false);
                WaypointToggle?.Focus();
                break;
            case SettingsContext.Game:
                if (this.Q<Button>(TabButtonPrefix + GameTab) is { } game)
                {
                    // Done while the tab buttons are still focusable, hence before
                    // SetTabsEnabled(false). Context is already Game, so a submit that leads back
                    // to EnterContext stops at its equality check.
                    game.Focus();
                    SendSubmit(game);
                }
                SetTabsEnabled(false);
                LanguageDropdown?.Focus();
                break;
            case SettingsContext.Credits:
                SetTabsEnabled(false);
                this.Q(CreditsFocusName)?.Focus();
                break;
            case SettingsContext.Audio:
                SetTabsEnabled(false);
                MasterVolume?.Focus();
                break;
            case SettingsContext.Analytics:
                SetTabsEnabled(false);
                this.Q(OptOutButtonName)?.Focus();
                break;
        }
    }

    /// <summary>The tab whose button takes the focus back from a page.</summary>
    private static string TabOf(SettingsContext leaving) => leaving switch
    {
        SettingsContext.Game => GameTab,
        SettingsContext.Credits => CreditsTab,
        SettingsContext.Audio => AudioTab,
        SettingsContext.Analytics => AnalyticsTab,
        _ => ControlsTab,
    };

    private void SetTabsEnabled(bool enabled)
    {
        foreach (var button in _tabButtons.Values) button.focusable = enabled;
        if (Pages is not null)
        {
            // Row and pages are opposites: enabling the tabs disables the pages. The class is
            // removed afterwards so that a page previewed from the row does not keep the disabled
            // styling.
            Pages.SetEnabled(!enabled);
            Pages.RemoveFromClassList(disabledClassName);
        }
        this.Q(CloudCloseButtonName)?.SetActive(enabled);
        this.Q(CloseButtonName)?.SetActive(enabled);
        SaveButton?.EnableInClassList(CloudClassName, enabled);
        DeleteSaveButton?.EnableInClassList(CloudClassName, enabled);
    }

    private void UpdatePrompts(UIElement focused)
    {
        RestoreDefaultButton?.EnableInClassList(CloudClassName, Context == SettingsContext.Controls);
        // Without a control manager or prompt data for this view the prompts stay as they are; the
        // restore button's class has been updated by then.
        if (!ControlManager.Exists || !ControlManager.Instance!.TryGetControlData(ViewName, out var prompts)) return;
        // A focused container counts as a toggle when it holds one, so it gets the Toggle prompt
        // and not Select.
        bool holdsToggle = (focused as Toggle ?? focused.Q<Toggle>()) is not null;
        bool inTabs = Context == SettingsContext.Tabs;
        _conditions[0] = new ControlCondition(NavigatePrompt, Context != SettingsContext.Credits);
        _conditions[1] = new ControlCondition(SelectPrompt, focused is Button && !holdsToggle);
        _conditions[2] = new ControlCondition(TogglePrompt, holdsToggle);
        _conditions[3] = new ControlCondition(DeleteSavePrompt, inTabs);
        // Mirrors the condition in the save action's handler; change both together, or the prompt
        // and the action will disagree.
        _conditions[4] = new ControlCondition(SavePrompt, inTabs && ReturnState == GameplayStates.InStage);
        _conditions[5] = new ControlCondition(BackPrompt, !inTabs);
        ControlManager.Instance.ToggleVisibility(true, prompts, _conditions);
    }
}
