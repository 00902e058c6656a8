namespace Kestrune.Inject;

/// <summary>
/// The dependency-injection container: one singleton binding per bound type, built on demand by a
/// synchronous or an asynchronous resolve queue over the one binding table.
/// </summary>
public sealed class Container
{
    private readonly TypeBindingSettingsCollection _typeBindingSettings = new();
    private readonly List<IInstaller> _installers = [];
    private readonly ResolveQueue _resolveQueue;
    private readonly ResolveQueue _asyncResolveQueue;
    private Profile _activeProfile;

    public Container()
    {
        _resolveQueue = new ResolveQueue(_typeBindingSettings, allowAsync: false, this);
        _asyncResolveQueue = new ResolveQueue(_typeBindingSettings, allowAsync: true, this);
    }

    public Profile ActiveProfile => _activeProfile;

    internal TypeBindingSettingsCollection TypeBindingSettings => _typeBindingSettings;

    public IReadOnlyList<IInstaller> Installers => _installers;

    internal ResolveQueue SyncResolveQueue => _resolveQueue;

    internal ResolveQueue AsyncResolveQueue => _asyncResolveQueue;

    public BindingSettingsConstructor<T> Bind<T>()
        where T : class
    {
        var type = typeof(T);
        if (type.IsAbstract) InjectErrors.CannotBindAbstractType(type);
        var existing = _typeBindingSettings.GetBindingSettings(Profile.None, type);
        if (existing is not null) return new BindingSettingsConstructor<T>(existing, this);

        var binding = new BindingSettings(type);
        _typeBindingSettings.BindAssignableTypesToBindSettings(binding);
        return new BindingSettingsConstructor<T>(binding, this);
    }

    /// <summary>Resolves on the synchronous queue; anything that would have to wait is refused.</summary>
    public T Resolve<T>()
        where T : class => (T)ResolveQueue.GetCompletedResult(_resolveQueue.Resolve(typeof(T)))!;

    public async Task<T> ResolveAsync<T>()
        where T : class => (T)(await _asyncResolveQueue.Resolve(typeof(T)))!;

    /// <summary>Every bound type that fits <typeparamref name="T"/>, each resolved once, in binding-table order.</summary>
    public T[] ResolveAll<T>()
        where T : class
    {
        var types = _typeBindingSettings.GetAllBindingTypesAssignableToType(typeof(T), _activeProfile);
        var result = new T[types.Count];
        for (int i = 0; i < types.Count; i++)
            result[i] = (T)ResolveQueue.GetCompletedResult(_resolveQueue.Resolve(types[i]))!;
        return result;
    }

    /// <summary>
    /// Starts a resolve of every fitting type before waiting for any; fails with the error of the earliest
    /// started one that failed.
    /// </summary>
    public async Task<T[]> ResolveAllAsync<T>()
        where T : class
    {
        var types = _typeBindingSettings.GetAllBindingTypesAssignableToType(typeof(T), _activeProfile);
        var tasks = new Task<object?>[types.Count];
        for (int i = 0; i < types.Count; i++) tasks[i] = _asyncResolveQueue.Resolve(types[i]);
        await TaskGroup.WhenAllInOrder(tasks);
        var result = new T[tasks.Length];
        for (int i = 0; i < tasks.Length; i++) result[i] = (T)tasks[i].Result!;
        return result;
    }

    /// <summary>Every bound type assignable to <paramref name="assignableTo"/>, without building any.</summary>
    public List<Type> GetBoundTypes(Type assignableTo) =>
        _typeBindingSettings.GetAllBindingTypesAssignableToType(assignableTo, _activeProfile).ToList();

    /// <summary>
    /// Every bound type that fits <paramref name="assignableTo"/> and whose instance comes from a catalogue asset,
    /// with that asset's key, in binding-table order. Nothing is built: tools read what the game would load.
    /// </summary>
    public List<(Type Type, string AssetId)> GetAssetBindings(Type assignableTo)
    {
        var result = new List<(Type, string)>();
        foreach (var type in _typeBindingSettings.GetAllBindingTypesAssignableToType(assignableTo, _activeProfile))
        {
            if (_typeBindingSettings.GetBindingSettings(_activeProfile, type)?.Constructor is ConstructFromAsset asset)
                result.Add((type, asset.AssetId));
        }
        return result;
    }

    /// <summary>
    /// Builds the type's binding on a synchronous queue of its own, so that its failure is its own: on the
    /// container's queue a failed run fails every later request. For tools that build bound types one by one.
    /// </summary>
    public object? ResolveAlone(Type type)
    {
        var queue = new ResolveQueue(_typeBindingSettings, allowAsync: false, this);
        queue.SetProfile(_activeProfile);
        return ResolveQueue.GetCompletedResult(queue.Resolve(type));
    }

    /// <summary>The singleton flag of the type's binding; adds a default binding when the type has none.</summary>
    public bool IsSingleton<T>()
        where T : class => _resolveQueue.IsSingleton(typeof(T));

    public void SetActiveProfile(Profile profile)
    {
        _activeProfile = profile;
        _resolveQueue.SetProfile(profile);
        _asyncResolveQueue.SetProfile(profile);
    }

    public Container RegisterInstaller(IInstaller installer)
    {
        ArgumentNullException.ThrowIfNull(installer);
        _installers.Add(installer);
        return this;
    }

    /// <summary>True while the installers' Install calls run; a resolve that would build anything is refused then.</summary>
    public bool IsInstalling { get; private set; }

    /// <summary>Set once an installation has run every installer and resolved every resolve-on-install binding.</summary>
    public bool InstallCompleted { get; private set; }

    /// <summary>How many types the last installation resolved on install.</summary>
    public int ResolvedOnInstallCount { get; private set; }

    /// <summary>
    /// Runs every registered installer, in culture-aware order of its full class name (stable, so one
    /// registered twice runs twice in a row), then starts a resolve of every resolve-on-install type before
    /// waiting for any. An installer that throws stops the rest and starts no resolve; a failed resolve
    /// fails the installation with the earliest-started failure, once every resolve has ended.
    /// </summary>
    /// <param name="pacing">
    /// Lets the installation give frames back between installers and between builds, in the same order as without;
    /// without it everything runs as far as it can at once.
    /// </param>
    public async Task InstallAsync(IInstallPacing? pacing = null)
    {
        InstallCompleted = false;
        var ordered = _installers.OrderBy(i => TypeFacts.Of(i.GetType()).FullName, StringComparer.InvariantCulture).ToArray();
        _installers.Clear();
        _installers.AddRange(ordered);

        SetInstalling(true);
        try
        {
            foreach (var installer in ordered)
            {
                if (pacing is { FrameSpent: true }) await pacing.NextFrame();
                installer.Install(this);
            }
        }
        finally
        {
            SetInstalling(false);
        }

        _asyncResolveQueue.Pacing = pacing;
        try
        {
            var types = _typeBindingSettings.GetAllResolveOnInstallTypes(_activeProfile);
            var resolves = new Task?[types.Count];
            for (int i = 0; i < types.Count; i++)
            {
                resolves[i] = _asyncResolveQueue.Resolve(types[i]);
                // Each request finds the queue as it would without pacing: a run that only gave its frame back would
                // have ended first. A wait begun after the run's resumes after it, once the run has gone as far as it can.
                while (pacing is not null && _asyncResolveQueue.PausedForPacing) await pacing.NextFrame();
            }
            await TaskGroup.WhenAllInOrder(resolves);
            ResolvedOnInstallCount = types.Count;
        }
        finally
        {
            _asyncResolveQueue.Pacing = null;
        }
        InstallCompleted = true;
    }

    private void SetInstalling(bool installing)
    {
        IsInstalling = installing;
        _resolveQueue.Installing = installing;
        _asyncResolveQueue.Installing = installing;
    }

    /// <summary>The process-wide trace of every timed Construct, Inject and Init step, as trace-event JSON.</summary>
    public string GetTraceLog() => OperationTimer.GetTraceLog();
}
