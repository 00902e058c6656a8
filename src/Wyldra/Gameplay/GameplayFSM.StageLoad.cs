using Engine.Core;
using Kestrune.AsyncUtils;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.FSM;
using Wyldra.GameMode;
using Wyldra.Stage;
using AsyncUtilities = Kestrune.AsyncUtils.AsyncUtils;

namespace Wyldra.Gameplay;

public sealed partial class GameplayFSM
{
    internal const string NoStageIdMessage = "No stage id passed to gameplay state";
    internal const string LoadingSavedStageMessage = "Loading existing stage save data";
    internal const string FailedStageDataMessage = "Failed to load stage data: ";
    internal const string ReloadingStageMessage = "Reloading stage data from save provider load error.";
    internal const string CancelledLoadMessage = "Cancelled loading stage";
    internal const string NoStageLoaderMessage = "No stage loader is bound";
    internal const string UnknownStageMessage = "Unknown stage id: {0}";
    internal const string StageLoadFailedFormat = "Stage {0} could not be loaded: {1}";

    /// <summary>Entities from this id up belong to a stage and go with it; those below live for the whole run.</summary>
    internal const long FirstStageEntityId = 5000;

    private static readonly TimeSpan FirstLoadDelay = TimeSpan.FromMilliseconds(450);

    private CancellationTokenSource? _stageLoadCancellationSource;
    private Task _stageLoad = Task.CompletedTask;

    /// <summary>Whether a stage load is running: from its start to its end, whichever way it ends.</summary>
    public bool StageLoadRunning => _stageLoadCancellationSource is not null;

    private IStageLoader Loader => Stage.Loader ?? throw new InvalidOperationException(NoStageLoaderMessage);

    private Task EnterLoadStage(object? payload)
    {
        AutosaveSource()?.EnableAsyncSaves(false);
        if (payload is not string { Length: > 0 } stageId) throw new InvalidOperationException(NoStageIdMessage);
        if (!IsKnownStage(stageId)) return RefuseUnknownStage(stageId);
        return LoadStageAsync(stageId, loadingNextStage: false);
    }

    /// <summary>
    /// A stage id names an asset, so one that "Config_Stage" does not list is never loaded: the state fails with
    /// the refusal and the game goes back to the title, once this entry of "gameplay" has finished.
    /// </summary>
    private Task RefuseUnknownStage(string stageId)
    {
        AsyncUtilities.RunOnMainThread(() =>
            _gameMode.Value.StateMachine.ChangeStateAndForget(GameModeStates.Splash));
        return Task.FromException(new InvalidOperationException(
            string.Format(System.Globalization.CultureInfo.InvariantCulture, UnknownStageMessage, stageId)));
    }

    /// <summary>Only the stages "Config_Stage" lists exist.</summary>
    internal Func<string, bool> IsKnownStage { get; set; }

    /// <summary>
    /// Loads and presents a stage. A load asked for while one runs waits for that one to end first (leaving
    /// "gameplay" has cancelled it), so the state that asked never enters "inStage" over a stage nobody loaded.
    /// </summary>
    private async Task LoadStageAsync(string stageId, bool loadingNextStage)
    {
        while (!_stageLoad.IsCompleted)
        {
            try { await _stageLoad; }
            catch (Exception) { }
        }
        var source = new CancellationTokenSource();
        _stageLoadCancellationSource = source;
        var load = RunStageLoad(stageId, loadingNextStage, source.Token);
        _stageLoad = load;
        Exception? failure = null;
        try
        {
            await load;
        }
        catch (OperationCanceledException) when (source.IsCancellationRequested)
        {
            Log.Info(CancelledLoadMessage);
        }
        catch (Exception e)
        {
            failure = e;
        }
        finally
        {
            _stageLoadCancellationSource = null;
            source.Dispose();
        }
        if (failure is not null) LeaveFailedLoad(stageId, failure);
    }

    /// <summary>
    /// A stage that does not load never strands the player: the error is logged once, the title says so, and
    /// leaving "gameplay" unloads what the load had built. Nothing is saved: the last good save stays as it was.
    /// The state's body then ends as abandoned, so it is neither logged again nor followed by "inStage".
    /// </summary>
    private void LeaveFailedLoad(string stageId, Exception failure)
    {
        var reason = Reason(failure);
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, StageLoadFailedFormat, stageId, reason));
        var back = new StageLoadFailure(stageId, reason);
        AsyncUtilities.RunOnMainThread(() => _gameMode.Value.StateMachine.ChangeStateAndForget(GameModeStates.Splash, back));
        throw new OperationCanceledException(reason, failure);
    }

    // The loader's own message names the asset; a wrapper around it (an aggregate, a reflection call) says nothing.
    private static string Reason(Exception failure)
    {
        while (failure is AggregateException or System.Reflection.TargetInvocationException && failure.InnerException is not null)
            failure = failure.InnerException!;
        return failure.Message;
    }

    private async Task RunStageLoad(string stageId, bool loadingNextStage, CancellationToken token)
    {
        var loader = Loader;
        var stageSave = _stageSaveProvider;
        var entities = _world.EntityManager;

        await loader.PlayNewStageCutscene(stageId);
        await _waits.DelayRealTime(FirstLoadDelay.TotalSeconds);
        await UnloadStage();
        _events.Fire(new LoadingStageEvent { StageId = stageId });

        bool hasFile = stageSave.HasStageFile(stageId);
        if (hasFile) Log.Info(LoadingSavedStageMessage);
        await loader.Load(stageId, loadEntities: !hasFile, token);
        loader.Activate(stageId);
        await AsyncUtilities.WaitFrames(1);

        bool reloaded = false;
        if (hasFile)
        {
            try
            {
                stageSave.LoadStageEntities(stageId);
                _events.Fire(new LoadedStageSaveDataEvent { StageId = stageId });
            }
            catch (Exception e)
            {
                Log.Error(FailedStageDataMessage + e);
                stageSave.KeepUnreadableStageFile(stageId);
                _events.Fire(new ReloadStageEvent { StageId = stageId });
                loader.UnloadAll();
                await loader.Load(stageId, loadEntities: true, token);
                loader.Activate(stageId);
                reloaded = true;
            }
        }

        entities.ClearSingletonCache();
        GameTimer.ResetTime();
        if (_saveHandler.OnStageLoaded(reloaded) == LoadStatus.StageReloadRequired && !reloaded)
        {
            Log.Error(ReloadingStageMessage);
            loader.UnloadAll();
            await loader.Load(stageId, loadEntities: true, token);
            loader.Activate(stageId);
            entities.ClearEmptyArchetypes();
            GameTimer.ResetTime();
            _saveHandler.OnStageReloadRequired();
            _saveHandler.OnStageLoaded(stageReload: true);
        }

        _world.Update();
        Engine.Physics.Physics.SyncTransforms();
        _events.Fire(new StageActivatedEvent { StageId = stageId, LoadingNextStage = loadingNextStage });
        await AsyncUtilities.WaitFrames(3);
        await AsyncUtilities.WaitUntil(NoRuntimeAssetLoading);
        await AsyncUtilities.WaitFrames(15);
        await UnloadUnusedAssets();
        await SaveAndGoOn();
        await MainThread.Ensure();
        _events.Fire(new StagePresentedEvent { StageId = stageId });
    }

    /// <summary>
    /// Saves; a save that fails is logged and reported by the save handler, and the game goes on from where it is:
    /// the next save tries again.
    /// </summary>
    private async Task SaveAndGoOn()
    {
        try
        {
            await _saveHandler.SaveGameAsync(asynchronousSave: false, forceSave: false);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
        }
    }

    private bool NoRuntimeAssetLoading()
    {
        foreach (var loader in Stage.RuntimeAssetLoaders)
        {
            if (loader.CurrentlyLoading) return false;
        }
        return true;
    }

    private async Task UnloadStage()
    {
        _events.Fire(new UnloadingStageEvent());
        Stage.Loader?.UnloadAll();
        foreach (var cache in Stage.StageCaches) cache.ReleaseAll();
        Stage.Sprites.ReleaseAll();
        foreach (var releasable in Stage.ReleaseOnStageUnload) releasable.ReleaseAll();
        _world.EntityManager.DestroyEntity(FirstStageEntityId, long.MaxValue);
        await UnloadUnusedAssets();
    }

    /// <summary>Leaving "gameplay": cancel a running load, wait for it to end, then unload unless "gameplay" was entered again.</summary>
    private void OnMachineExit(StateMachine gameMode) => CleanUpStage(gameMode).Forget("Stage clean-up");

    private async Task CleanUpStage(StateMachine gameMode)
    {
        _stageLoadCancellationSource?.Cancel();
        do await _waits.NextFrame();
        while (StageLoadRunning);
        if (!gameMode.IsInState(GameModeStates.Gameplay)) await UnloadStage();
    }
}
