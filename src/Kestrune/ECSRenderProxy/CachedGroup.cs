using Engine.Assets;
using Engine.Rendering;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// Assets of one cache group, shared by reference count: one catalogue reference per entry however many
/// users hold it. One catalogue load per key at a time; later requests for the key wait and share it, and load it
/// themselves when it is not there once that load is over.
/// </summary>
public sealed class CachedGroup
{
    /// <summary>The sprite given for a sprite key the catalogue does not know.</summary>
    public const string MISSING_ITEM_ID = "T_Missing_Item";

    private readonly Dictionary<string, CachedAsset> _assets = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private int _inFlight;

    /// <summary>
    /// Keeps an entry nobody holds any more (and its catalogue reference) until <see cref="ReleaseAll"/>, so taking
    /// it again costs nothing; for groups that are emptied as a whole when a stage unloads.
    /// </summary>
    public bool KeepsUnused { get; set; }

    /// <summary>Whether a catalogue load of this group is in flight.</summary>
    public bool CurrentlyLoading => _inFlight > 0;

    /// <summary>The users holding <paramref name="assetId"/>; 0 when it is not cached.</summary>
    public int GetReferenceCount(string assetId) => _assets.TryGetValue(assetId, out var entry) ? entry.Count : 0;

    public async Task<T> LoadAssetAsync<T>(string assetId, CancellationToken cancellationToken = default) where T : class
    {
        ArgumentNullException.ThrowIfNull(assetId);
        T? cached;
        while (!TryTake(assetId, out cached))
        {
            if (!_loading.Contains(assetId)) break;
            // The load waited for may fail, be cancelled by its own caller or be given back before this request
            // resumes; none of that is this request's doing, so it then loads the key itself.
            while (_loading.Contains(assetId)) await AsyncUtils.AsyncUtils.WaitFrames(1);
        }
        if (cached is not null) return cached;

        _loading.Add(assetId);
        LoadedAsset loaded;
        try
        {
            loaded = await LoadFromCatalogAsync<T>(assetId, cancellationToken);
        }
        finally
        {
            _loading.Remove(assetId);
        }
        _assets[assetId] = new CachedAsset(loaded.Asset, 1, loaded.CatalogKey);
        // A load cancelled after it finished keeps its entry; the group's release gives it back.
        cancellationToken.ThrowIfCancellationRequested();
        return (T)loaded.Asset;
    }

    /// <summary>Gives back one reference; the last one releases the asset to the catalogue.</summary>
    public void Release(string assetId)
    {
        if (assetId is null || !_assets.TryGetValue(assetId, out var entry)) return;
        if (entry.Count < 1) return;
        if (entry.Count - 1 < 1 && !KeepsUnused)
        {
            _assets.Remove(assetId);
            Catalog().Release(entry.CatalogKey);
            return;
        }
        _assets[assetId] = entry with { Count = entry.Count - 1 };
    }

    /// <summary>Releases every asset at once whatever its count; loads in flight still add their entries.</summary>
    public void ReleaseAll()
    {
        if (_assets.Count == 0) return;
        var catalog = Catalog();
        foreach (var entry in _assets.Values) catalog.Release(entry.CatalogKey);
        _assets.Clear();
    }

    /// <summary>Takes one more reference of a cached asset at once, allocating nothing; false when it is not cached.</summary>
    public bool TryTakeCached<T>(string assetId, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? asset) where T : class
    {
        ArgumentNullException.ThrowIfNull(assetId);
        return TryTake(assetId, out asset);
    }

    private bool TryTake<T>(string assetId, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? asset) where T : class
    {
        asset = null;
        if (!_assets.TryGetValue(assetId, out var entry)) return false;
        _assets[assetId] = entry with { Count = entry.Count + 1 };
        asset = entry.Asset as T ?? throw new InvalidCastException($"Cached asset '{assetId}' is a {entry.Asset.GetType().Name}, not a {typeof(T).Name}");
        return true;
    }

    private async Task<LoadedAsset> LoadFromCatalogAsync<T>(string assetId, CancellationToken cancellationToken) where T : class
    {
        _inFlight++;
        try
        {
            var catalog = Catalog();
            var result = await catalog.LoadAsync<T>(assetId, cancellationToken);
            if (result.IsLoaded) return new LoadedAsset(result.Asset!, assetId);
            if (typeof(T) != typeof(Sprite)) throw new KeyNotFoundException(result.Error);

            var fallback = await catalog.LoadAsync<T>(MISSING_ITEM_ID);
            if (!fallback.IsLoaded) throw new KeyNotFoundException($"Failed to load missing sprite id: {MISSING_ITEM_ID}");
            // The entry holds the fallback's catalogue reference, so that is the one given back.
            return new LoadedAsset(fallback.Asset!, MISSING_ITEM_ID);
        }
        finally
        {
            _inFlight--;
        }
    }

    internal static AssetCatalog Catalog() => AssetCatalog.Current ?? throw new InvalidOperationException("No asset catalogue is loaded");

    private readonly record struct CachedAsset(object Asset, int Count, string CatalogKey);

    private readonly record struct LoadedAsset(object Asset, string CatalogKey);
}
