using System.Text.Json;
using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// The asset catalogue: keys and labels from <c>content/manifest.json</c>, asynchronous loads by key through
/// typed loaders, and reference counts. A key is only ever looked up in the manifest, never made into a path.
/// </summary>
public sealed partial class AssetCatalog
{
    private sealed class Slot
    {
        public int References;
        public Task<object>? Loading;
    }

    private readonly Dictionary<string, AssetEntry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IAssetLoader> _loaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Slot> _slots = new(StringComparer.Ordinal);
    private readonly SceneTemplateLoader _templates = new();

    public AssetCatalog(string contentRoot, IEnumerable<AssetEntry> entries)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        foreach (var entry in entries) AddEntry(entry);
        RegisterLoader(new TextAssetLoader());
        RegisterLoader(new BytesAssetLoader());
        RegisterLoader(new JsonAssetLoader());
        RegisterLoader(new TextureAssetLoader());
        RegisterLoader(new SheetTextureLoader(this));
        RegisterLoader(new SpriteAssetLoader(this));
        RegisterLoader(new SpriteAtlasLoader(this));
        RegisterLoader(new VideoClipLoader(this));
        RegisterLoader(new RigTextureLibraryLoader(this));
        RegisterLoader(new AnimTextureLibraryLoader(this));
        RegisterLoader(new ShaderAssetLoader());
        RegisterLoader(new AnimatorControllerLoader());
        RegisterLoader(_templates);
        RegisterLoader(new DataAssetLoader());
    }

    /// <summary>Keys made by <see cref="AddFile"/> start with this.</summary>
    public const string FileKeyPrefix = "file:";

    /// <summary>The catalogue of the running game: the current host's <see cref="Hosting.GameHost.Catalog"/>.</summary>
    public static AssetCatalog? Current
    {
        get => CurrentOfRun.Value;
        internal set => CurrentOfRun.Value = value;
    }

    private static readonly RunLocal<AssetCatalog?> CurrentOfRun = new(static () => default);

    /// <summary>The catalogue of a given run, whichever run asks.</summary>
    internal static AssetCatalog? Of(RunContext run) => CurrentOfRun.In(run);

    internal static void Set(RunContext run, AssetCatalog? catalog) => CurrentOfRun.SetIn(run, catalog);

    public string ContentRoot { get; }

    public IReadOnlyCollection<AssetEntry> Entries => _entries.Values;

    /// <summary>Why the manifest could not be read at all (not JSON, not a manifest), or null; the catalogue is then empty.</summary>
    public string? ManifestError { get; private init; }

    /// <summary>The listed assets whose kind no registered loader reads: every load of one would fail.</summary>
    public IEnumerable<AssetEntry> EntriesWithoutLoader() => _entries.Values.Where(e => !_loaders.ContainsKey(e.Kind));

    /// <summary>Reads the manifest of <paramref name="contentRoot"/>. Bad rows are logged and skipped.</summary>
    public static AssetCatalog Load(string contentRoot)
    {
        var manifest = Path.Combine(contentRoot, ContentPaths.ManifestFile);
        if (!File.Exists(manifest))
        {
            Log.Error($"Asset manifest not found: {manifest}");
            return new AssetCatalog(contentRoot, []);
        }
        List<AssetEntry> rows;
        try
        {
            rows = ManifestReader.ReadAll(contentRoot, File.ReadAllText(manifest), static problem => Log.Error("Asset manifest: " + problem));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Log.Error($"Asset manifest {manifest} is not valid: {e.Message}");
            return new AssetCatalog(contentRoot, []) { ManifestError = $"The asset manifest is not valid: {e.Message}" };
        }
        return new AssetCatalog(contentRoot, rows);
    }

    private void AddEntry(AssetEntry entry)
    {
        if (string.IsNullOrEmpty(entry.Key))
        {
            Log.Error($"Asset manifest: a row without a key (file '{entry.File}') was skipped");
            return;
        }
        // A template row names no file: its object tree is registered in code.
        if (entry.Kind == SceneTemplateLoader.TemplateKind && string.IsNullOrEmpty(entry.File))
        {
            if (!_entries.TryAdd(entry.Key, entry)) LogDuplicate(entry);
            return;
        }
        // A font row names a family of the system's fonts, found by the font loader, never a content path.
        if (entry.Kind == AssetEntry.FontKind)
        {
            if (!_entries.TryAdd(entry.Key, entry)) LogDuplicate(entry);
            return;
        }
        var full = ContentPaths.Resolve(ContentRoot, entry.File, out var reason);
        if (full is null)
        {
            Log.Error($"Asset manifest: '{entry.Key}' refused: {reason} ('{entry.File}')");
            return;
        }
        if (!_entries.TryAdd(entry.Key, entry with { FullPath = full })) LogDuplicate(entry);
    }

    private void LogDuplicate(AssetEntry entry)
    {
        var first = _entries[entry.Key];
        var where = first.Manifest == entry.Manifest ? string.Empty : $" (in '{first.Manifest}' and '{entry.Manifest}')";
        Log.Error($"Asset manifest: duplicate key '{entry.Key}'{where}; the first row is kept");
    }

    /// <summary>
    /// Makes a content file that the manifest does not list (a tileset's image) loadable and ref-counted like
    /// any asset, under the key <see cref="FileKeyPrefix"/> + <paramref name="relativeFile"/>. The path passes
    /// the manifest's checks; a refused one is logged and gives null.
    /// </summary>
    public string? AddFile(string relativeFile, string kind)
    {
        var key = FileKeyPrefix + relativeFile;
        if (_entries.TryGetValue(key, out var known))
        {
            if (known.Kind == kind) return key;
            Log.Error($"Asset file '{relativeFile}' is already known as a '{known.Kind}', not a '{kind}'");
            return null;
        }
        var full = ContentPaths.Resolve(ContentRoot, relativeFile, out var reason);
        if (full is null)
        {
            Log.Error($"Asset file refused: {reason} ('{relativeFile}')");
            return null;
        }
        _entries.Add(key, new AssetEntry(key, relativeFile, kind, []) { FullPath = full });
        return key;
    }

    public void RegisterLoader(IAssetLoader loader) => _loaders[loader.Kind] = loader;

    public bool Contains(string key) => _entries.ContainsKey(key);

    public AssetEntry? GetEntry(string key) => _entries.GetValueOrDefault(key);

    /// <summary>
    /// The locations of <paramref name="key"/>: one (key, asset type) pair when the manifest has the key,
    /// none otherwise. Only the manifest is consulted, so a key from outside input never reaches the disk.
    /// </summary>
    public IReadOnlyList<AssetLocation> GetLocations(string? key) =>
        key is not null && _entries.TryGetValue(key, out var entry) ? [new AssetLocation(entry.Key, entry.Kind)] : [];

    /// <summary>The (key, asset type) pairs of every asset of <paramref name="kind"/> with the label, in manifest order.</summary>
    public IReadOnlyList<AssetLocation> GetLocations(string label, string kind) =>
        [.. _entries.Values
            .Where(e => e.Kind == kind && e.Labels.Contains(label, StringComparer.Ordinal))
            .Select(e => new AssetLocation(e.Key, e.Kind))];

    /// <summary>
    /// Loads every asset with the label, calling <paramref name="onEach"/> with each key and outcome as it
    /// arrives, one call at a time; completes when all have. Each loaded asset holds a reference the caller releases.
    /// </summary>
    public async Task LoadAllAsync<T>(string label, Action<string, AssetLoadResult<T>> onEach, CancellationToken cancellationToken = default)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(onEach);
        var keys = new Dictionary<Task<AssetLoadResult<T>>, string>();
        foreach (var key in KeysWithLabel(label).ToList()) keys.Add(LoadAsync<T>(key, cancellationToken), key);
        // Loads finish on any thread; the callbacks run here in turn, never two at once.
        await foreach (var load in Task.WhenEach(keys.Keys)) onEach(keys[load], await load);
    }

    /// <summary>Keys of every asset with the label, in manifest order.</summary>
    public IEnumerable<string> KeysWithLabel(string label) =>
        _entries.Values.Where(e => e.Labels.Contains(label, StringComparer.Ordinal)).Select(e => e.Key);

    public int GetReferenceCount(string key) => _slots.TryGetValue(key, out var slot) ? slot.References : 0;

    public bool IsLoaded(string key) => _slots.TryGetValue(key, out var slot) && slot.Loading is { IsCompletedSuccessfully: true };

    /// <summary>
    /// Loads the asset of <paramref name="key"/>, or takes one more reference to it when already loaded.
    /// Each successful load must be matched by one <see cref="Release"/>.
    /// </summary>
    public async Task<AssetLoadResult<T>> LoadAsync<T>(string key, CancellationToken cancellationToken = default) where T : class
    {
        var result = await LoadAsync(key, typeof(T), cancellationToken);
        return new(result.Status, result.Asset as T, result.Error);
    }

    /// <summary>
    /// Loads the asset of <paramref name="key"/> as <paramref name="expected"/>: the caller, never the data,
    /// decides what kind of object a key may yield. An asset of another type is a failed load.
    /// </summary>
    public Task<AssetLoadResult<object>> LoadAsync(string key, Type expected, CancellationToken cancellationToken = default) =>
        LoadAsync(key, expected, now: false, cancellationToken);

    /// <summary>
    /// As <see cref="LoadAsync{T}(string, CancellationToken)"/>, but a loader that can read on the calling thread
    /// (<see cref="IImmediateAssetLoader"/>) reads an asset not yet loading at once, so the task has completed on
    /// return. Other loaders load as usual.
    /// </summary>
    public async Task<AssetLoadResult<T>> LoadNowAsync<T>(string key) where T : class
    {
        var result = await LoadAsync(key, typeof(T), now: true, CancellationToken.None);
        return new(result.Status, result.Asset as T, result.Error);
    }

    private async Task<AssetLoadResult<object>> LoadAsync(string key, Type expected, bool now, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(expected);
        if (key is null || !_entries.TryGetValue(key, out var entry)) return new(AssetLoadStatus.UnknownKey, null, $"Unknown asset key '{key}'");
        if (!_loaders.TryGetValue(entry.Kind, out var loader))
            return new(AssetLoadStatus.Failed, null, $"No loader for kind '{entry.Kind}' of asset '{key}'");

        if (!_slots.TryGetValue(key, out var slot))
        {
            slot = new Slot();
            _slots[key] = slot;
        }
        slot.Loading ??= Observed(now && loader is IImmediateAssetLoader immediate
            ? LoadNow(immediate, entry)
            : loader is ITypedAssetLoader typed
                ? typed.LoadAsync(entry, expected, CancellationToken.None)
                : loader.LoadAsync(entry, CancellationToken.None));
        slot.References++;
        object asset;
        try
        {
            asset = await slot.Loading.WaitAsync(cancellationToken);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            Release(key);
            throw;
        }
        catch (Exception e)
        {
            if (_slots.TryGetValue(key, out var failed) && ReferenceEquals(failed, slot)) _slots.Remove(key);
            return new(AssetLoadStatus.Failed, null, $"Loading asset '{key}' failed: {e.Message}");
        }
        if (!expected.IsInstanceOfType(asset))
        {
            Release(key);
            return new(AssetLoadStatus.Failed, null, $"Asset '{key}' is a {asset.GetType().Name}, not a {expected.Name}");
        }
        return new(AssetLoadStatus.Loaded, asset, null);
    }

    // Every waiting load reports a failure in its result; a load all its callers gave up on (cancelled, released)
    // may still fail after they left, and must not surface as an unobserved task.
    private static Task<object> Observed(Task<object> loading)
    {
        if (!loading.IsCompleted) loading.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        else _ = loading.Exception;
        return loading;
    }

    // Faults travel in the task, as from any load.
    private static Task<object> LoadNow(IImmediateAssetLoader loader, AssetEntry entry)
    {
        try
        {
            return Task.FromResult(loader.Load(entry));
        }
        catch (Exception e)
        {
            return Task.FromException<object>(e);
        }
    }

    /// <summary>
    /// Starts reading the asset of <paramref name="key"/> as <paramref name="expected"/> on a worker, ahead of its
    /// <see cref="LoadAsync(string, Type, CancellationToken)"/>, where its loader can (data assets); the load then
    /// gives what it would have given and logs what it would have logged. Nothing happens for an unknown key, a key
    /// already loaded or loading, or a loader that reads only when asked.
    /// </summary>
    public void Prepare(string key, Type expected)
    {
        ArgumentNullException.ThrowIfNull(expected);
        if (key is null || !_entries.TryGetValue(key, out var entry) || _slots.ContainsKey(key)) return;
        if (_loaders.TryGetValue(entry.Kind, out var loader) && loader is DataAssetLoader data) data.Prepare(entry, expected);
    }

    /// <summary>
    /// Unloads (and disposes) every loaded asset that no one holds a reference to any more, then runs a full
    /// garbage collection and waits for the finalizers it queued. Loads still in flight are left alone.
    /// </summary>
    public Task UnloadUnusedAssetsAsync()
    {
        List<string>? unused = null;
        foreach (var (key, slot) in _slots)
        {
            if (slot.References == 0 && slot.Loading is { IsCompleted: true }) (unused ??= []).Add(key);
        }
        foreach (var key in unused ?? [])
        {
            var slot = _slots[key];
            _slots.Remove(key);
            if (slot.Loading is { IsCompletedSuccessfully: true } task && task.Result is IDisposable disposable) disposable.Dispose();
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Takes one more reference to an asset that is loaded already, to be given back with <see cref="Release"/>;
    /// false, taking nothing, for a key that is not loaded (unknown, still loading or failed).
    /// </summary>
    public bool AddReference(string key)
    {
        if (key is null || !_slots.TryGetValue(key, out var slot) || slot.References == 0 || slot.Loading is not { IsCompletedSuccessfully: true }) return false;
        slot.References++;
        return true;
    }

    /// <summary>Drops one reference; the asset is unloaded (and disposed) when none is left.</summary>
    public void Release(string key)
    {
        if (!_slots.TryGetValue(key, out var slot) || slot.References == 0) return;
        if (--slot.References > 0) return;
        _slots.Remove(key);
        if (slot.Loading is { IsCompletedSuccessfully: true } task && task.Result is IDisposable disposable) disposable.Dispose();
    }
}
