using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Kestrune.ECS;
using Wyldra.Input;
using Wyldra.Localization;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Library;

namespace Wyldra.UI.Startup;

/// <summary>
/// The back button ("AndroidBackButton" of the gameplay map), heard on every screen for the whole run: it cancels an
/// open dialog, or asks whether to leave the game.
/// </summary>
public sealed partial class SplashView
{
    public const string ExitGameKey = "Template_ConfirmDialog.ExitGame";

    private readonly DialogContainerView _dialogs;
    private readonly IInputSource _input;
    private readonly ECSPauseHandler _pause;
    private readonly Func<Task<UILibrary>> _library;
    private readonly Func<Task<ViewLocaliser>> _localiser;
    private bool _exitQuestionOpen;

    /// <summary>True while the exit question waits for its answer.</summary>
    public bool IsExitQuestionOpen => _exitQuestionOpen;

    /// <summary>The shared actions come with the input source's first frame.</summary>
    private async Task ListenToBackButton()
    {
        if (_input.InputActions is null) await _host.Loop.Waits.WaitUntil(() => _input.InputActions is not null);
        _input.InputActions!.Gameplay.AndroidBackButton.performed += OnBackButton;
    }

    private void OnBackButton(InputCallbackContext context) => BackButton();

    /// <summary>Cancels the open dialog (it answers "False"), else asks to exit.</summary>
    public void BackButton()
    {
        if (_dialogs.IsDialogActive)
        {
            _dialogs.CancelDialog();
            return;
        }
        AskToExit().Forget(nameof(SplashView));
    }

    private async Task AskToExit()
    {
        if (_exitQuestionOpen) return;
        _exitQuestionOpen = true;
        bool wasPaused = _pause.IsPaused;
        if (!wasPaused) _pause.Pause();
        string answer;
        try
        {
            var question = new ConfirmTemplate(_library, _localiser);
            question.BindDescription(ExitGameKey);
            answer = await _dialogs.ShowDialogAsync(question);
        }
        finally
        {
            if (!wasPaused) _pause.Resume();
        }
        if (bool.TryParse(answer, out var yes) && yes)
        {
            Application.Quit();
            return;
        }
        _exitQuestionOpen = false;
    }
}
