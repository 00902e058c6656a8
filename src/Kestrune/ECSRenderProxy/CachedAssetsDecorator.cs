namespace Kestrune.ECSRenderProxy;

/// <summary>A feature's view of the <see cref="CachedAssetLoader"/>: one cache group, emptied or kept when a stage unloads.</summary>
public abstract class CachedAssetsDecorator
{
    private readonly CachedAssetLoader _loader;

    protected CachedAssetsDecorator(CachedAssetLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        _loader = loader;
    }

    /// <summary>Whether the stage unload empties this group.</summary>
    public abstract bool ReleaseOnStageLoad { get; }

    public abstract string CacheGroup { get; }

    public Task<T> LoadAssetAsync<T>(string assetId, CancellationToken cancellationToken = default) where T : class =>
        _loader.LoadAssetAsync<T>(assetId, CacheGroup, cancellationToken);

    public void Release(string assetId) => _loader.Release(assetId, CacheGroup);

    public void ReleaseAll() => _loader.ReleaseGroup(CacheGroup);
}
