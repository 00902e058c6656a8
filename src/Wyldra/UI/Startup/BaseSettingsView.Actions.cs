using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Kestrune.FSM;
using Wyldra.GameMode;
using Wyldra.GameSettings;
using Wyldra.Gameplay;
using Wyldra.LocalNotifications;
using Wyldra.UI.Controls;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Views;

namespace Wyldra.UI.Startup;

public abstract partial class BaseSettingsView
{
    public const string DeleteSaveKey = "Template_ConfirmDialog.DeleteSave";
    public const string OptOutConfirmKey = "Analytics.Opt_Out_Confirm";
    public const string OptOutCompleteKey = "Analytics.Opt_Out_Complete";
    public const string DeletionConfirmKey = "Analytics.Request_Deletion_Confirm";
    public const string DeletionCompleteKey = "Analytics.Deletion_Completed";
    public const string OptOutButtonName = "Btn_OptOutAnalytics";
    public const string DeleteAnalyticsButtonName = "Btn_DeleteAnalyticsData";

    /// <summary>The language choices: every available locale but a pseudo-locale, by its shown text.</summary>
    public static IEnumerable<string> LanguageChoices(IEnumerable<Locale> locales)
    {
        ArgumentNullException.ThrowIfNull(locales);
        foreach (var locale in locales)
        {
            if (locale.DisplayName.Contains(SettingsLanguages.PseudoLocaleMark, StringComparison.OrdinalIgnoreCase)) continue;
            yield return SettingsLanguages.ShownText(locale.DisplayName);
        }
    }

    private void SetUpLanguageDropdown()
    {
        LanguageDropdown = Find<DropdownField>(LanguageName);
        if (LanguageDropdown is null) return;
        LanguageDropdown.SetChoices(LanguageChoices(LocalizationSettings.Current.AvailableLocales));
        LanguageDropdown.RegisterCallback<ChangeEvent<string>>(e =>
        {
            StopDropdownRelease();
            if (!string.IsNullOrEmpty(e.newValue)) ChangeLanguage(e.newValue).Forget(nameof(ChangeLanguage));
        });
        RegisterDropdownPressSound(LanguageDropdown);
    }

    /// <summary>
    /// Steps shared by both variants: applies the language, then, inside gameplay, shows the waiting overlay
    /// through "changelanguage" until the texts of the new language are in, and comes back to "settings".
    /// </summary>
    /// <param name="languageReady">Run once the new language's tables are loaded, before the screen's texts are.</param>
    protected async Task ApplyLanguage(string shownLanguage, Action? languageReady)
    {
        ArgumentNullException.ThrowIfNull(shownLanguage);
        Services.GameplayEvents.Fire(new DropDownClickedEvent());
        Settings.SetHasManuallySelectedLanguage(true, ProfileId);
        var localisation = LocalizationSettings.Current;
        SettingsLanguages.LanguageNameIds.TryGetValue(shownLanguage, out var displayName);
        var locale = localisation.AvailableLocales.FirstOrDefault(l => string.Equals(l.DisplayName, displayName, StringComparison.Ordinal));

        // Listened to before the change: a table already loaded may arrive while the language is being set.
        var localiser = await Services.Localiser();
        var textsUpdated = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void OnUpdated() => textsUpdated.TrySetResult();
        localiser.LanguageUpdated += OnUpdated;
        try
        {
            var before = localisation.SelectedLocale;
            Settings.SetLanguage(locale ?? PlayerSettings.DefaultLocale, ProfileId);
            // The title has no gameplay machine running to show the overlay: there the texts simply change.
            bool inGameplay = GameModeMachine.IsInState(GameModeStates.Gameplay);
            if (inGameplay && !await ChangeGameplayState(GameplayStates.ChangeLanguage)) return;
            await localisation.SelectedLocaleReady;
            languageReady?.Invoke();
            // The same language again loads nothing, so no update would come.
            if (!ReferenceEquals(before, localisation.SelectedLocale)) await textsUpdated.Task;
            if (inGameplay) await ChangeGameplayState(GameplayStates.Settings);
        }
        finally
        {
            localiser.LanguageUpdated -= OnUpdated;
        }
    }

    /// <summary>False, with the refusal logged, when the gameplay machine does not take the change.</summary>
    private async Task<bool> ChangeGameplayState(string state)
    {
        try
        {
            await GameplayMachine.ChangeStateAsync(state);
            await GameplayMachine.WaitEnterStateAsync(state);
            return true;
        }
        catch (InvalidOperationException e)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Settings screen: the change to '{0}' was refused: {1}", state, e.Message));
            return false;
        }
    }

    /// <summary>Only in the Controls tab; with notification, so the setters and their sounds run.</summary>
    protected void RestoreDefaults()
    {
        if (!IsInControlsTab()) return;
        if (WaypointToggle is not null) WaypointToggle.value = true;
        if (Deadzone is not null) Deadzone.value = DefaultDeadzone;
        if (Sensitivity is not null) Sensitivity.value = DefaultSensitivity;
        if (JoystickToggle is null) return;
        JoystickToggle.value = true;
        // Hidden and shown once so the switch redraws at its new value.
        JoystickToggle.SetActive(false);
        JoystickToggle.SetActive(true);
    }

    /// <summary>"saveNow" saves and comes back to "settings".</summary>
    protected async Task SaveNow()
    {
        if (GameplayMachine.IsInState(GameplayStates.SaveNow)) return;
        await ChangeGameplayState(GameplayStates.SaveNow);
    }

    protected async Task DeleteSave()
    {
        var question = new ConfirmTemplate(Services.Library, Services.Localiser);
        question.BindDescription(DeleteSaveKey);
        if (IsYes(await Services.Dialogs.ShowDialogAsync(question)))
        {
            await Services.SaveHandler.Value.DeleteSave();
            await MainThread.Ensure();
            // Signing in again loads the empty save and comes back to the title.
            await GameModeMachine.ChangeStateAsync(GameModeStates.OrivexAuth);
            return;
        }
        if (ControlManager.Exists && ControlManager.Instance!.TryGetControlData(ViewName, out var prompts))
            ControlManager.Instance.ToggleVisibility(true, prompts, null);
    }

    private static bool IsYes(string answer) => string.Equals(answer, ConfirmTemplate.YesAnswer, StringComparison.OrdinalIgnoreCase);

    private void SetUpAnalyticsButtons()
    {
        if (Find<Button>(OptOutButtonName) is { } optOut)
            optOut.clicked += () => AskAnalytics(optOut, OptOutConfirmKey, Services.Analytics.OptOutOfAnalytics, OptOutCompleteKey).Forget(OptOutButtonName);
        if (Find<Button>(DeleteAnalyticsButtonName) is { } deletion)
            deletion.clicked += () => AskAnalytics(deletion, DeletionConfirmKey, Services.Analytics.RequestDataDeletion, DeletionCompleteKey).Forget(DeleteAnalyticsButtonName);
    }

    /// <summary>Asks, acts on a yes and says it is done; either way the button's row has the focus again afterwards.</summary>
    private async Task AskAnalytics(Button button, string questionKey, Action act, string doneKey)
    {
        var question = new ConfirmTemplate(Services.Library, Services.Localiser);
        question.BindDescription(questionKey);
        if (!IsYes(await Services.Dialogs.ShowDialogAsync(question)))
        {
            await RefocusRow(button);
            return;
        }
        act();
        var done = new MessageTemplate(Services.Library, Services.Localiser);
        done.BindDescription(doneKey);
        await Services.Dialogs.ShowDialogAsync(done);
        await RefocusRow(button);
    }

    private async Task RefocusRow(UIElement button)
    {
        await Services.Waits.NextFrame();
        button.parent?.Focus();
    }

    /// <summary>The notification module writes the setting once it has the answer.</summary>
    private void RequestNotificationPermission(bool requested)
    {
        Services.GameplayEvents.Fire(new ToggleClickedEvent());
        var entities = Services.World.Value.EntityManager;
        var request = entities.CreateEntity();
        entities.AddComponent<LocalNotificationsPermissionRequest>(request).RequestPermission = requested;
    }
}
