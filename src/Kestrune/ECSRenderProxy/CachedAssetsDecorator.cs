namespace Kestrune.ECSRenderProxy;

/// <summary>A feature's view of the <see cref="CachedAssetLoader"/>: one cache group, emptied or kept when a stage unloads.</summary>
public abstract class CachedAssetsDecorator
{
    private readonly CachedAssetLoader _loader;

    protected CachedAssetsDecorator(CachedAssetLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        _loader = loader;
        if (KeepsUnused) loader.GetCachedGroup(CacheGroup).KeepsUnused = true;
    }

    /// <summary>Whether an asset nobody holds stays cached until the group is emptied (see <see cref="CachedGroup.KeepsUnused"/>).</summary>
    public virtual bool KeepsUnused => false;

    /// <summary>Whether the stage unload empties this group.</summary>
    public abstract bool ReleaseOnStageLoad { get; }

    public abstract string CacheGroup { get; }

    public Task<T> LoadAssetAsync<T>(string assetId, CancellationToken cancellationToken = default) where T : class =>
        _loader.LoadAssetAsync<T>(assetId, CacheGroup, cancellationToken);

    /// <summary>Takes one more reference of an asset already cached, at once and allocating nothing; false when it is not.</summary>
    public bool TryLoadCachedAsset<T>(string assetId, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? asset) where T : class =>
        _loader.GetCachedGroup(CacheGroup).TryTakeCached(assetId, out asset);

    public void Release(string assetId) => _loader.Release(assetId, CacheGroup);

    public void ReleaseAll() => _loader.ReleaseGroup(CacheGroup);
}
