namespace Kestrune.Inject;

internal sealed partial class ResolveQueue
{
    /// <summary>
    /// Builds the pending entries wave by wave, then runs late init and modifiers. Requests that joined
    /// after the last wave (from late init or a modifier) get further waves, so none is left without its
    /// instance.
    /// </summary>
    private async Task ResolvePendingTypes()
    {
        do
        {
            while (_pendingResolveTypes.Count > 0)
            {
                var wave = GetNextResolvableTypes();
                if (wave.Count == 0)
                {
                    var elsewhere = GetDependenciesBuiltElsewhere();
                    if (elsewhere is null) InjectErrors.NoResolvableType(_pendingResolveTypes);
                    await TaskGroup.WhenAllInOrder(elsewhere);
                    continue;
                }
                PrepareAssets(wave);
                var started = new Task?[wave.Count];
                for (int i = 0; i < wave.Count; i++)
                {
                    if (!_allowAsync && wave[i].TypeData.HasAsyncInitMethods) InjectErrors.AsyncInitOnSyncQueue(wave[i].Type);
                    if (Pacing is { FrameSpent: true } pacing && AllEnded(started, i)) await PauseForPacing(pacing);
                    started[i] = ConstructType(wave[i]);
                }
                await TaskGroup.WhenAllInOrder(started);
            }
            await RunLateInitMethods();
            ApplyModifiers();
        }
        while (_pendingResolveTypes.Count > 0);
        _resolvedTypes.Clear();
    }

    /// <summary>
    /// The assets a wave builds from are read side by side ahead of it; each construct, in wave order, then takes
    /// its own read, so instances, errors and log lines come in the order they would one by one.
    /// </summary>
    private static void PrepareAssets(List<ResolveTypeData> wave)
    {
        int count = 0;
        foreach (var entry in wave)
        {
            if (entry.BindingSettings.Constructor is ConstructFromAsset) count++;
        }
        if (count < 2) return;
        foreach (var entry in wave)
        {
            if (entry.BindingSettings.Constructor is ConstructFromAsset asset) asset.Prepare();
        }
    }

    private async Task PauseForPacing(IInstallPacing pacing)
    {
        PausedForPacing = true;
        try { await pacing.NextFrame(); }
        finally { PausedForPacing = false; }
    }

    /// <summary>
    /// Whether the first <paramref name="count"/> builds of a wave have ended: only then can a pause before the next
    /// change nothing of the order in which builds finish, which decides what each entry is handed.
    /// </summary>
    private static bool AllEnded(Task?[] started, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (started[i] is { IsCompleted: false }) return false;
        }
        return true;
    }

    private List<ResolveTypeData> GetNextResolvableTypes()
    {
        var wave = new List<ResolveTypeData>();
        foreach (var entry in _pendingResolveTypes)
        {
            if (AllDependenciesResolved(entry)) wave.Add(entry);
        }
        return wave;
    }

    /// <summary>
    /// A single dependency is ready once something built in this run fits it, or its binding already holds
    /// an initialised singleton; an array once nothing pending fits its element type.
    /// </summary>
    private bool AllDependenciesResolved(ResolveTypeData entry)
    {
        var dependencies = entry.TypeData.InjectableTypes;
        // Single dependencies first: they are cheap to check and most often what holds an entry back.
        foreach (var dependency in dependencies)
        {
            if (!dependency.IsArray
                && _typeBindingSettings.GetBindingSettings(_activeProfile, dependency.Type) is not { Initialised: true }
                && !IsResolved(dependency.Type))
            {
                return false;
            }
        }
        foreach (var dependency in dependencies)
        {
            if (dependency.IsArray && IsPendingAssignableTo(dependency.Type)) return false;
        }
        return true;
    }

    /// <summary>
    /// The waits for single dependencies that the other queue is building; null when there are none, and
    /// the run is then stuck for good.
    /// </summary>
    private Task?[]? GetDependenciesBuiltElsewhere()
    {
        if (!_allowAsync) return null;
        List<Task>? waits = null;
        foreach (var entry in _pendingResolveTypes)
        {
            foreach (var dependency in entry.TypeData.InjectableTypes)
            {
                if (dependency.IsArray) continue;
                var binding = _typeBindingSettings.GetBindingSettings(_activeProfile, dependency.Type);
                if (binding is { Initialised: false, LastInstance: not null } && !_pendingByBinding.ContainsKey(binding))
                    (waits ??= []).Add(binding.WaitInitialised());
            }
        }
        return waits?.ToArray();
    }


    private async Task ConstructType(ResolveTypeData entry)
    {
        var binding = entry.BindingSettings;
        var data = entry.TypeData;
        try
        {
            var dependencies = GetDependencies(entry);

            var timer = OperationTimer.Start(data.ConstructName);
            object? instance;
            try { instance = await _typeConstructor.Construct(entry, dependencies, _allowAsync); }
            finally { timer.End(); }
            entry.Instance = instance;
            binding.LastInstance = instance;

            timer = OperationTimer.Start(data.InjectName);
            try { _instanceInjector.InjectMembers(entry, dependencies); }
            finally { timer.End(); }

            timer = OperationTimer.Start(data.InitName);
            try
            {
                _instanceInitialiser.InvokeInitMethods(entry);
                await _instanceInitialiser.InvokeAsyncInitMethods(entry);
            }
            finally { timer.End(); }
        }
        catch (Exception e)
        {
            binding.Failure ??= e;
            throw;
        }
        binding.Initialised = true;
        _pendingResolveTypes.Remove(entry);
        _pendingByBinding.Remove(binding);
        _resolvedTypes.Add(entry);
    }

    /// <summary>
    /// What the entry may receive: everything this run has built so far (first match in finishing order),
    /// then initialised singletons of earlier runs for the dependencies nothing built here serves.
    /// </summary>
    private DependencyCollection GetDependencies(ResolveTypeData entry)
    {
        List<BindingSettings>? earlier = null;
        foreach (var dependency in entry.TypeData.InjectableTypes)
        {
            if (!dependency.IsArray)
            {
                if (IsResolved(dependency.Type)) continue;
                var binding = _typeBindingSettings.GetBindingSettings(_activeProfile, dependency.Type);
                if (binding is { Initialised: true }) AddEarlier(ref earlier, binding);
                continue;
            }
            foreach (var binding in _typeBindingSettings.GetAllBindingSettings(_activeProfile, dependency.Type))
            {
                if (binding.Initialised && !_resolvedTypes.Contains(binding)) AddEarlier(ref earlier, binding);
            }
        }
        return new DependencyCollection(_resolvedTypes, _resolvedTypes.Count, earlier, _container);

        static void AddEarlier(ref List<BindingSettings>? list, BindingSettings binding)
        {
            list ??= [];
            if (!list.Contains(binding)) list.Add(binding);
        }
    }

    /// <summary>Late-init methods of every entry not yet fully initialised; its flag is set before any runs.</summary>
    private async Task RunLateInitMethods()
    {
        List<ResolveTypeData>? entries = null;
        foreach (var entry in _resolvedTypes)
        {
            if (!entry.FullyInitialised) (entries ??= []).Add(entry);
        }
        if (entries is null) return;
        foreach (var entry in entries) entry.FullyInitialised = true;
        await _instanceInitialiser.RunLateInitMethods(entries);
        foreach (var entry in entries) entry.BindingSettings.FullyInitialised = true;
    }

    /// <summary>Each binding's modifiers run once, in its list order, after the late init of the run that built it.</summary>
    private void ApplyModifiers()
    {
        for (int i = 0; i < _resolvedTypes.Count; i++)
        {
            var entry = _resolvedTypes[i];
            var binding = entry.BindingSettings;
            if (binding.ModifiersApplied) continue;
            foreach (var modifier in binding.Modifiers) modifier.ApplyModifier(entry.Instance);
            binding.ModifiersApplied = true;
        }
    }
}
