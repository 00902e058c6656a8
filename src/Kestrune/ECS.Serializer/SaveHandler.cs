using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.Inject;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// Saves, loads and deletes the game. It keeps the save store in memory for the whole run, asks every save
/// provider for its part on a save and hands each its part on a load, writes the store's bytes through the
/// storage provider and mirrors them into the local backup file. A behaviour on its own scene object with no
/// per-frame work.
/// </summary>
public sealed partial class SaveHandler : SceneBehaviour
{
    internal const string CrashReportMissingMessage = "Crash report client not found, save file will not be attached";

    private ISaveProvider[] _saveProviders = [];
    private ISaveStorageProvider? _storageProvider;
    private WorldSerializer? _worldSerializer;
    private LocalSaveBackup? _backup;
    private SaveRecovery? _recovery;
    private SaveDataStore? _saveData;
    private volatile bool _saveActive;
    private Task _activeSave = Task.CompletedTask;
    private bool _crashReportCallbackRegistered;

    /// <summary>
    /// The player kept the cloud side of a conflict during a save: the running game no longer matches the stored
    /// save, so every save is refused until the game is reloaded.
    /// </summary>
    public bool ReloadRequired { get; set; }

    /// <summary>The running save, or a completed task when none runs.</summary>
    public Task ActiveSave => _activeSave;

    /// <summary>The store in memory; none before the first load or delete, and during a load.</summary>
    public SaveDataStore? SaveData => _saveData;

    /// <summary>The providers in the order every pass uses.</summary>
    public IReadOnlyList<ISaveProvider> SaveProviders => _saveProviders;

    // Both are taken deferred: the resolver is asked only when a conflict needs an answer, and the pause handler
    // only when a conflict pauses the simulation. Building it first would make every pausable system a required
    // binding of the handler, and on the desktop a conflict never comes.
    private Lazy<ISaveConflictResolver>? _conflictResolver;
    private Lazy<ECSPauseHandler>? _pauseHandler;

    [Inject]
    public void Inject(
        ISaveProvider[] providers,
        ISaveStorageProvider storage,
        WorldSerializer worldSerializer,
        UserDataPaths paths,
        IProfileIdSource profile,
        SaveRecovery recovery,
        Lazy<ISaveConflictResolver> conflictResolver,
        Lazy<ECSPauseHandler> pauseHandler)
    {
        ArgumentNullException.ThrowIfNull(providers);
        ArgumentNullException.ThrowIfNull(storage);
        ArgumentNullException.ThrowIfNull(worldSerializer);
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(recovery);
        ArgumentNullException.ThrowIfNull(conflictResolver);
        ArgumentNullException.ThrowIfNull(pauseHandler);
        _saveProviders = SortByLoadPriority(providers);
        _storageProvider = storage;
        _worldSerializer = worldSerializer;
        _backup = new LocalSaveBackup(paths, profile);
        _recovery = recovery;
        _conflictResolver = conflictResolver;
        _pauseHandler = pauseHandler;
        GameHost.Current?.WaitOnQuit("the running save", () => _activeSave);
    }

    /// <summary>Highest priority first; equal priorities keep the container's order.</summary>
    internal static ISaveProvider[] SortByLoadPriority(ISaveProvider[] providers)
    {
        // OrderBy is a stable sort, unlike Array.Sort.
        return providers.OrderByDescending(static p => p.LoadPriority).ToArray();
    }

    /// <summary>Every provider's stage-load hook, all of them even after one asked for a reload.</summary>
    public LoadStatus OnStageLoaded(bool stageReload)
    {
        var status = LoadStatus.Ok;
        foreach (var provider in _saveProviders)
        {
            if (provider.OnStageLoad(stageReload) == LoadStatus.StageReloadRequired) status = LoadStatus.StageReloadRequired;
        }
        return status;
    }

    public void OnStageReloadRequired()
    {
        foreach (var provider in _saveProviders) provider.OnStageReloadRequired();
    }

    /// <summary>What a save does once its bytes are stored; the process's C heap gives its free pages back.</summary>
    internal Func<bool> TrimNativeMemory { get; set; } = NativeHeap.OfProcess.Trim;

    /// <summary>The desktop has no crash-report client, so the save is never attached to a report.</summary>
    private void RegisterCrashReportCallback()
    {
        if (_crashReportCallbackRegistered) return;
        _crashReportCallbackRegistered = true;
        Log.Warning(CrashReportMissingMessage);
    }

    private ISaveStorageProvider Storage => _storageProvider ?? throw NotInjected();

    private WorldSerializer Serializer => _worldSerializer ?? throw NotInjected();

    private LocalSaveBackup Backup => _backup ?? throw NotInjected();

    private ISaveConflictResolver ConflictResolver => (_conflictResolver ?? throw NotInjected()).Value;

    /// <summary>The run's recovery copies and its saving-off switch.</summary>
    public SaveRecovery Recovery => _recovery ?? throw NotInjected();

    private static InvalidOperationException NotInjected() => new("SaveHandler is used before it was injected");
}
