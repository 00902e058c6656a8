using System.Runtime.ExceptionServices;

namespace Kestrune.Inject;

/// <summary>
/// Turns a request for a type into a finished singleton: queues the binding and everything it depends
/// on, then builds them in waves of entries whose dependencies are ready. A container has a synchronous
/// queue (nothing may wait) and an asynchronous one; they share only the bindings.
/// </summary>
internal sealed partial class ResolveQueue
{
    private readonly TypeBindingSettingsCollection _typeBindingSettings;
    private readonly TypeConstructor _typeConstructor = new();
    private readonly InstanceInjector _instanceInjector = new();
    private readonly InstanceInitialiser _instanceInitialiser = new();
    private readonly List<ResolveTypeData> _pendingResolveTypes = [];
    private readonly BuiltEntries _resolvedTypes = new();
    private readonly Dictionary<BindingSettings, ResolveTypeData> _pendingByBinding = [];
    private readonly bool _allowAsync;
    private readonly Container _container;
    private Profile _activeProfile;
    private Task? _resolveQueueTask;
    private bool _runExecuting;

    /// <param name="container">The container whose bindings these are; it resolves the deferred dependencies.</param>
    public ResolveQueue(TypeBindingSettingsCollection typeBindingSettings, bool allowAsync, Container container)
    {
        _typeBindingSettings = typeBindingSettings ?? throw new ArgumentNullException(nameof(typeBindingSettings));
        _allowAsync = allowAsync;
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    public bool AllowAsync => _allowAsync;

    internal IReadOnlyList<ResolveTypeData> PendingResolveTypes => _pendingResolveTypes;

    internal Task? CurrentRun => _resolveQueueTask;

    public void SetProfile(Profile profile) => _activeProfile = profile;

    /// <summary>Set by the container for the builds of an installation that may spread over frames; null otherwise.</summary>
    public IInstallPacing? Pacing { get; set; }

    /// <summary>
    /// While the run waits for a later frame only because of <see cref="Pacing"/>: without it, the run would still be
    /// going on at once, and a request made now would not have joined it.
    /// </summary>
    public bool PausedForPacing { get; private set; }

    /// <summary>Set by the container while installers run: nothing may be built or bound by default then.</summary>
    public bool Installing { get; set; }

    public bool IsSingleton(Type type)
    {
        if (Installing && _typeBindingSettings.GetBindingSettings(_activeProfile, type) is null) InjectErrors.ResolveDuringInstallation(type);
        return GetTypeBindingSettings(type, true, null).Singleton;
    }

    /// <summary>The finished instance of the type's binding; on the synchronous queue the task has always completed.</summary>
    public Task<object?> Resolve(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        BindingSettings binding;
        ResolveTypeData entry;
        try
        {
            if (Installing && _typeBindingSettings.GetBindingSettings(_activeProfile, type) is not { Initialised: true })
                InjectErrors.ResolveDuringInstallation(type);
            binding = GetTypeBindingSettings(type, true, null);
            if (binding.Initialised) return Task.FromResult(binding.LastInstance);
            if (binding.Failure is not null) return Task.FromException<object?>(binding.Failure);
            if (binding.LastInstance is not null)
            {
                if (!_allowAsync) InjectErrors.NotInitialisedOnSyncQueue(type);
                return WaitForInstance(binding);
            }
            // A synchronous run cannot take in new entries once it has begun: refuse rather than start a
            // second run over the same lists.
            if (_runExecuting && !_allowAsync) InjectErrors.ReentrantSyncResolve(type);
            entry = _pendingByBinding.TryGetValue(binding, out var pending)
                ? pending
                : AddToResolveQueueWithDependencies(binding, null);
        }
        catch (Exception e)
        {
            return Task.FromException<object?>(e);
        }

        var run = _resolveQueueTask ?? StartRun();
        if (run.IsCompletedSuccessfully) return Task.FromResult(entry.Instance);
        if (run.IsFaulted) return Task.FromException<object?>(run.Exception!.InnerException!);
        return AwaitRun(run, entry);
    }

    internal static object? GetCompletedResult(Task<object?> task)
    {
        if (!task.IsCompleted) InjectErrors.IncompleteSyncResult();
        return task.GetAwaiter().GetResult();
    }

    private static async Task<object?> AwaitRun(Task run, ResolveTypeData entry)
    {
        await run;
        return entry.Instance;
    }

    private static async Task<object?> WaitForInstance(BindingSettings binding)
    {
        await binding.WaitInitialised();
        return binding.LastInstance;
    }

    /// <summary>
    /// Records the run as current before it starts, so a request made from inside it (an Init method, a
    /// late-init method, a modifier) joins it instead of starting a second run over the same lists.
    /// </summary>
    private Task StartRun()
    {
        var completion = new TaskCompletionSource();
        _resolveQueueTask = completion.Task;
        _ = ExecuteRun(completion);
        return completion.Task;
    }

    private async Task ExecuteRun(TaskCompletionSource completion)
    {
        _runExecuting = true;
        try
        {
            await ResolvePendingTypes();
        }
        catch (Exception e)
        {
            // A failed run stays current: later requests that need a run fail with the same error.
            _runExecuting = false;
            completion.SetException(e);
            return;
        }
        _runExecuting = false;
        if (ReferenceEquals(_resolveQueueTask, completion.Task)) _resolveQueueTask = null;
        completion.SetResult();
    }

    /// <summary>
    /// Finds the binding for a needed type. A direct request never lacks one (a default binding is added);
    /// a needed single dependency must have been bound.
    /// </summary>
    private BindingSettings GetTypeBindingSettings(Type type, bool createBindingIfMissing, Type? requestingType)
    {
        if (!_typeBindingSettings.ProfileSupportsBinding(_activeProfile, type))
            throw new MissingDependencyException(type, requestingType);
        var binding = _typeBindingSettings.GetBindingSettings(_activeProfile, type);
        if (binding is not null) return binding;
        if (createBindingIfMissing) return _typeBindingSettings.AddDefaultBindingSettings(type);
        throw new MissingDependencyException(type, requestingType);
    }

    private List<BindingSettings> GetAllTypeBindingSettings(Type type, Type? requestingType)
    {
        if (!_typeBindingSettings.ProfileSupportsBinding(_activeProfile, type))
            throw new MissingDependencyException(type, requestingType);
        return _typeBindingSettings.GetAllBindingSettings(_activeProfile, type);
    }

    private static void ThrowFailure(BindingSettings binding) => ExceptionDispatchInfo.Throw(binding.Failure!);
}
