using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.Startup;
using AsyncUtilities = Kestrune.AsyncUtils.AsyncUtils;

namespace Wyldra.Gameplay;

/// <summary>
/// Saves by itself: every 60 s of world time in "inStage" while a stage is active, and for every event fired on
/// the save bus. Not pausable, so the timer runs on in menus and the due save comes on the return to "inStage".
/// Closing the game in a stage saves the same way first; on the title or while a stage loads it closes at once.
/// </summary>
public sealed class TriggerSaveSystem : SystemBase
{
    /// <summary>Seconds of world time between two timed saves.</summary>
    public const float SAVE_INTERVALS = 60;

    internal const string NoPlayerMessage = "No active player entity found, not saving game.";
    internal const int SaveDelayFrames = 3;

    private readonly SaveHandler _saveHandler;
    private readonly IGameplayFSM _gameplay;
    private double _nextSaveTimeStamp;
    private bool _asyncSavesEnabled = true;
    private bool _savePending;

    public TriggerSaveSystem(SaveHandler saveHandler, IGameplayFSM gameplay, SaveGameplayEvents saveEvents, LaunchedHost host)
    {
        ArgumentNullException.ThrowIfNull(saveHandler);
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(saveEvents);
        ArgumentNullException.ThrowIfNull(host);
        _saveHandler = saveHandler;
        _gameplay = gameplay;
        saveEvents.ListenAll(_ => StartSave());
        host.Host.OnClose("the save before closing", SaveBeforeClose);
    }

    /// <summary>Whether saves started here may leave the main thread; off while a stage loads or travels.</summary>
    public bool AsyncSavesEnabled => _asyncSavesEnabled;

    public void EnableAsyncSaves(bool enabled) => _asyncSavesEnabled = enabled;

    public override void OnCreate() => _nextSaveTimeStamp = World.Time.ElapsedTime + SAVE_INTERVALS;

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton<ActiveStages>(out var stages) || stages.Value.Count == 0) return;
        double now = World.Time.ElapsedTime;
        if (now < _nextSaveTimeStamp || !_gameplay.StateMachine.IsInState(GameplayStates.InStage)) return;
        StartSave();
        _nextSaveTimeStamp = now + SAVE_INTERVALS;
    }

    private void StartSave() => Save().Forget("Autosave");

    // Only a stage that has loaded and is not travelling holds something to keep.
    private Task SaveBeforeClose()
    {
        if (World is null || !EntityManager.TryGetSingleton<ActiveStages>(out var stages) || stages.Value.Count == 0
            || !_asyncSavesEnabled) return Task.CompletedTask;
        Log.Info("Closing: saving the stage first");
        return Save();
    }

    private async Task Save()
    {
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out _))
        {
            Log.Warning(NoPlayerMessage);
            return;
        }
        await AsyncUtilities.WaitFrames(SaveDelayFrames);
        bool asynchronous = _asyncSavesEnabled;
        if (asynchronous && !_saveHandler.ActiveSave.IsCompleted)
        {
            // The handler would drop an asynchronous save now; one save after the running one covers every
            // request made meanwhile.
            if (_savePending) return;
            _savePending = true;
            while (!_saveHandler.ActiveSave.IsCompleted)
            {
                try { await _saveHandler.ActiveSave; }
                catch (Exception) { }
            }
            _savePending = false;
        }
        try
        {
            await _saveHandler.SaveGameAsync(asynchronous, forceSave: false);
        }
        catch (Exception)
        {
            // The handler logs a failed save itself.
        }
    }
}
