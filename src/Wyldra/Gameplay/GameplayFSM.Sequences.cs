using Engine.Core;
using Wyldra.GameMode;
using Wyldra.Stage;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Gameplay;

public sealed partial class GameplayFSM
{
    internal const string NoNextStageMessage = "No next stage after '{0}'";

    private static readonly TimeSpan TravelDelay = TimeSpan.FromMilliseconds(300);
    private static readonly TimeSpan DefaultRespawnDelay = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan RespawnCompleteDelay = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// Saves, then loads the named stage, or the next one of the progression. With neither (the last stage and
    /// no name), or with a stage "Config_Stage" does not list, the travel is refused in the log and the body
    /// ends, so the machine goes back to "inStage".
    /// </summary>
    private async Task TravelToNextStage(object? payload)
    {
        AutosaveSource()?.EnableAsyncSaves(false);
        var loader = Loader;
        var nextStageId = payload is string named ? named : loader.NextStageId;
        if (string.IsNullOrEmpty(nextStageId))
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, NoNextStageMessage,
                loader.LoadedStages.Count > 0 ? loader.LoadedStages[0] : ""));
            return;
        }
        if (!IsKnownStage(nextStageId))
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, UnknownStageMessage, nextStageId));
            return;
        }
        await _waits.DelayRealTime(TravelDelay.TotalSeconds);
        await Task.Yield();
        await SaveAndGoOn();
        await MainThread.Ensure();
        if (!_stageSaveProvider.HasStageFile(nextStageId) && loader.LoadedStages.Count > 0)
            _events.Fire(new TravelNewStageEvent { PreviousStageId = loader.LoadedStages[0], NewStageId = nextStageId });
        await UnloadStage();
        await LoadStageAsync(nextStageId, loadingNextStage: true);
    }

    /// <summary>Unloads the stage, loads the save and settings again and has "GameMode" re-enter "gameplay" on the saved stage.</summary>
    private async Task ReloadFromSave()
    {
        await UnloadStage();
        await _saveHandler.LoadGame();
        await (await _cloudSettings()).LoadSettings();
        await _gameMode.Value.StateMachine.ChangeStateAsync(GameModeStates.LoadGame);
    }

    /// <summary>A duration payload is the wait; anything else waits the default.</summary>
    private async Task RespawnWait(object? payload)
    {
        try
        {
            var wait = payload is TimeSpan duration ? duration : DefaultRespawnDelay;
            await _waits.DelayRealTime(wait.TotalSeconds);
            await UnloadUnusedAssets();
            await StateMachine.ChangeStateAsync(RespawnComplete);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    private async Task CompleteRespawn()
    {
        try
        {
            await _waits.DelayRealTime(RespawnCompleteDelay.TotalSeconds);
            await StateMachine.ChangeStateAsync(InStage);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    private async Task SaveFromSettings()
    {
        PauseHandler.Pause();
        await SaveAndGoOn();
        await MainThread.Ensure();
        await StateMachine.ChangeStateAsync(Settings);
    }

    private async Task PrepareCutscene(string playState)
    {
        await SaveAndGoOn();
        await MainThread.Ensure();
        await UnloadStage();
        await StateMachine.ChangeStateAsync(playState);
    }
}
