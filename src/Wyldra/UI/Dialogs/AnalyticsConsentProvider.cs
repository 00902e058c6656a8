/*
 * Turns a modal yes/no dialog into a bool for analytics consent. CheckAnalyticsConsent waits until
 * the game mode machine is in Splash, then hands a new ConfirmTemplate to the dialog container and
 * awaits its text answer, which comes later still if other dialogs are queued ahead. No answer is
 * kept here, so each call asks again.
 */
using Engine.Core;
using Kestrune.FSM;
using Wyldra.Analytics;
using Wyldra.GameMode;
using Wyldra.Localization;
using Wyldra.UI.Library;

namespace Wyldra.UI.Dialogs;

/// <summary>Asks the analytics consent question once the title ("Splash") is up; "True" in any case is a yes.</summary>
public sealed class AnalyticsConsentProvider : IAnalyticsConsentProvider
{
    public const string PromptKey = "Analytics.Consent_Prompt";

    private readonly DialogContainerView _dialogs;
    private readonly IGameModeFSM _gameMode;
    private readonly Func<Task<UILibrary>> _library;
    private readonly Func<Task<ViewLocaliser>> _localiser;
    private readonly FrameWaits _waits;

    public AnalyticsConsentProvider(DialogContainerView dialogs, IGameModeFSM gameMode, Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser,
        FrameWaits waits)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _dialogs = dialogs ?? throw new ArgumentNullException(nameof(dialogs));
        _gameMode = gameMode ?? throw new ArgumentNullException(nameof(gameMode));
        _library = library ?? throw new ArgumentNullException(nameof(library));
        _localiser = localiser ?? throw new ArgumentNullException(nameof(localiser));
    }

    public async Task<bool> CheckAnalyticsConsent()
    {
        if (!InSplash()) await _waits.WaitUntil(InSplash);
        var question = new ConfirmTemplate(_library, _localiser);
        question.BindDescription(PromptKey);
        var answer = await _dialogs.ShowDialogAsync(question);
        // Whatever is not "True" counts as a no, including the "False" of CancelDialog and the
        // "close" of a Btn_Close button.
        return string.Equals(answer, ConfirmTemplate.YesAnswer, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// A machine with no current state yet gives null here, which is not Splash, so the wait goes
    /// on.
    /// </summary>
    private bool InSplash() => _gameMode.StateMachine.CurrentState?.Name == GameModeStates.Splash;
}
