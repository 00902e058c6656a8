using Engine.Core;
using Kestrune.ECS.Serializer;
using Kestrune.FSM;
using Wyldra.GameMode;
using Wyldra.Localization;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The new game of the completion screens: the save is deleted, then the game mode signs in again, which starts
/// from no save. A delete that fails is logged and said in a dialog, and the screen stays for another try.
/// </summary>
public sealed class NewGameStarter
{
    public const string DeleteFailedKey = "View_Gameplay.GameComplete/DeleteFailed";
    public const string DeleteFailedMessage = "New game: the save could not be deleted: ";

    private readonly Lazy<SaveHandler> _saves;
    private readonly StateMachine _gameMode;
    private readonly DialogContainerView _dialogs;
    private readonly Func<Task<UILibrary>> _library;
    private readonly Func<Task<ViewLocaliser>> _localiser;
    private bool _running;

    public NewGameStarter(Lazy<SaveHandler> saves, IGameModeFSM gameMode, DialogContainerView dialogs,
        Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser)
    {
        _saves = saves ?? throw new ArgumentNullException(nameof(saves));
        _gameMode = (gameMode ?? throw new ArgumentNullException(nameof(gameMode))).StateMachine;
        _dialogs = dialogs ?? throw new ArgumentNullException(nameof(dialogs));
        _library = library ?? throw new ArgumentNullException(nameof(library));
        _localiser = localiser ?? throw new ArgumentNullException(nameof(localiser));
    }

    /// <summary>The new game started last; nobody waits for it.</summary>
    public Task Running { get; private set; } = Task.CompletedTask;

    /// <summary>Starts the new game unless one is under way.</summary>
    public void Start(string origin)
    {
        if (_running) return;
        Running = DeleteSave();
        Running.Forget(origin);
    }

    private async Task DeleteSave()
    {
        _running = true;
        try
        {
            await _saves.Value.DeleteSave();
        }
        catch (Exception e)
        {
            await MainThread.Ensure();
            _running = false;
            Log.Error(DeleteFailedMessage + e.Message);
            var message = new MessageTemplate(_library, _localiser);
            message.BindDescription(DeleteFailedKey);
            await _dialogs.ShowDialogAsync(message);
            return;
        }
        await MainThread.Ensure();
        try
        {
            await _gameMode.ChangeStateAsync(GameModeStates.OrivexAuth);
        }
        finally
        {
            _running = false;
        }
    }
}
