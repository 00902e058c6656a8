using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// Sprites by id. An id that "SA_Lookup" lists comes from its atlas, loaded once and kept; any other id is a
/// sprite asset of its own, counted per user. An unknown id gives "T_Missing_Item". Ids come from
/// configuration text and are only ever looked up in the manifest.
/// </summary>
public sealed class SpriteLoader
{
    /// <summary>The sprite shown for an id nothing holds.</summary>
    public const string MISSING_ITEM_ID = CachedGroup.MISSING_ITEM_ID;

    internal const string MissingFallbackFailure = "Failed to load missing sprite id: " + MISSING_ITEM_ID;

    private readonly IReadOnlyDictionary<string, string> _atlasLookup;
    private readonly Dictionary<string, SpriteAtlasCache> _atlasCaches = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CountedSprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly ISpriteAtlasValidator? _validator;

    /// <summary>The validators the game binds: the first checks every atlas before it loads, in development builds.</summary>
    public SpriteLoader(SpriteAtlasLookup lookup, ISpriteAtlasValidator[] validators)
    {
        ArgumentNullException.ThrowIfNull(lookup);
        ArgumentNullException.ThrowIfNull(validators);
        _atlasLookup = lookup.GetLookup();
        _validator = validators.Length > 0 ? validators[0] : null;
    }

    /// <summary>Whether atlases are validated before they load: in development builds only.</summary>
    internal Func<bool> IsDevelopmentBuild { get; set; } = static () => GameHost.Current?.Loop.DevelopmentFeatures == true;

    /// <summary>The users holding the single sprite <paramref name="spriteId"/>; 0 when it is not loaded or comes from an atlas.</summary>
    public int GetReferenceCount(string spriteId) => _sprites.TryGetValue(spriteId, out var entry) ? entry.Count : 0;

    /// <summary>
    /// The sprite of <paramref name="spriteId"/>. A single sprite counts one reference for the caller to
    /// <see cref="Release"/>; an atlas sprite counts nothing. Null only when an atlas lacks the sprite and its own fallback.
    /// </summary>
    public Task<Sprite?> LoadSpriteAsync(string spriteId, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(spriteId);
        return GetSpriteAtlasCache(spriteId) is { } cache
            ? cache.LoadSpriteAsync(spriteId, cancellationToken)
            : LoadAssetSprite(spriteId, cancellationToken);
    }

    /// <summary>An already loaded sprite, in this frame; for a single sprite it counts a reference as a load does.</summary>
    public bool TryLoadCachedSprite(string spriteId, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Sprite? sprite)
    {
        ArgumentNullException.ThrowIfNull(spriteId);
        if (_atlasLookup.TryGetValue(spriteId, out var atlasName))
        {
            sprite = null;
            return _atlasCaches.TryGetValue(atlasName, out var cache) && cache.TryLoadCachedSprite(spriteId, out sprite);
        }
        return TryLoadCachedAssetSprite(spriteId, out sprite);
    }

    /// <summary>Gives back one reference of a single sprite; the last releases it. Atlas sprites are left alone.</summary>
    public void Release(string assetId)
    {
        if (assetId is null || !_sprites.TryGetValue(assetId, out var entry)) return;
        if (entry.Count - 1 < 1)
        {
            _sprites.Remove(assetId);
            CachedGroup.Catalog().Release(assetId);
            return;
        }
        _sprites[assetId] = entry with { Count = entry.Count - 1 };
    }

    /// <summary>
    /// Gives back every atlas and every single sprite at once, whatever their counts. A cache whose atlas is
    /// still loading stays, so that the atlas it gets is given back by the next release.
    /// </summary>
    public void ReleaseAll()
    {
        List<string>? loading = null;
        foreach (var (name, cache) in _atlasCaches)
        {
            cache.Release();
            if (cache.IsLoading) (loading ??= []).Add(name);
        }
        if (loading is null) _atlasCaches.Clear();
        else
        {
            foreach (var name in _atlasCaches.Keys.Except(loading).ToList()) _atlasCaches.Remove(name);
        }

        if (_sprites.Count == 0) return;
        var catalog = CachedGroup.Catalog();
        foreach (var id in _sprites.Keys) catalog.Release(id);
        _sprites.Clear();
    }

    /// <summary>The cache of the atlas that holds <paramref name="spriteId"/>, made on first use; null for an id no atlas lists.</summary>
    public SpriteAtlasCache? GetSpriteAtlasCache(string spriteId)
    {
        if (spriteId is null || !_atlasLookup.TryGetValue(spriteId, out var atlasName)) return null;
        if (!_atlasCaches.TryGetValue(atlasName, out var cache))
        {
            cache = new SpriteAtlasCache(atlasName, _validator, () => IsDevelopmentBuild());
            _atlasCaches.Add(atlasName, cache);
        }
        return cache;
    }

    private bool TryLoadCachedAssetSprite(string spriteId, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Sprite? sprite)
    {
        sprite = null;
        if (!_sprites.TryGetValue(spriteId, out var entry)) return false;
        _sprites[spriteId] = entry with { Count = entry.Count + 1 };
        sprite = entry.Sprite;
        return true;
    }

    private async Task<Sprite?> LoadAssetSprite(string spriteId, CancellationToken cancellationToken)
    {
        // One catalogue load per id: a request that finds one in flight waits for it and shares its entry. If
        // that load left no entry (it failed or fell back), the request loads on its own.
        if (TryLoadCachedAssetSprite(spriteId, out var cached)) return cached;
        while (_loading.Contains(spriteId))
        {
            await FrameWaits.Current.NextFrame();
            if (!_loading.Contains(spriteId) && TryLoadCachedAssetSprite(spriteId, out cached)) return cached;
        }
        cancellationToken.ThrowIfCancellationRequested();

        AssetLoadResult<Sprite> result;
        _loading.Add(spriteId);
        try
        {
            result = await CachedGroup.Catalog().LoadAsync<Sprite>(spriteId, cancellationToken);
        }
        finally
        {
            _loading.Remove(spriteId);
        }

        if (!result.IsLoaded)
        {
            if (spriteId == MISSING_ITEM_ID) throw new KeyNotFoundException(MissingFallbackFailure);
            Log.Error(result.Status == AssetLoadStatus.UnknownKey ? $"No sprite found for id: {spriteId}" : $"No sprite found for id: {spriteId}: {result.Error}");
            return await LoadSpriteAsync(MISSING_ITEM_ID, cancellationToken);
        }
        _sprites[spriteId] = new CountedSprite(result.Asset!, 1);
        // A load cancelled after it finished keeps its entry; the loader's release gives it back.
        cancellationToken.ThrowIfCancellationRequested();
        return result.Asset;
    }

    private readonly record struct CountedSprite(Sprite Sprite, int Count);
}
