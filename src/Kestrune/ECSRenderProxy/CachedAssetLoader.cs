/*
 * Routes each load and release to the cache group the caller names, while the groups themselves
 * hold the assets. CachedAssetsDecorator fixes that name for one feature and passes its calls on
 * here.
 */
namespace Kestrune.ECSRenderProxy;

/// <summary>Reference-counted catalogue assets in named cache groups, created on first use and kept.</summary>
public sealed class CachedAssetLoader : IRuntimeAssetLoader
{
    /// <summary>
    /// Ordinal keys make names that differ only in case separate groups.
    /// </summary>
    private readonly Dictionary<string, CachedGroup> _groups = new(StringComparer.Ordinal);

    /// <summary>
    /// Asks the groups on each read and stops at the first that is loading; false while there are
    /// no groups.
    /// </summary>
    public bool CurrentlyLoading
    {
        get
        {
            foreach (var group in _groups.Values)
            {
                if (group.CurrentlyLoading) return true;
            }
            return false;
        }
    }

    public Task<T> LoadAssetAsync<T>(string assetId, string cacheGroup, CancellationToken cancellationToken = default) where T : class =>
        GetCachedGroup(cacheGroup).LoadAssetAsync<T>(assetId, cancellationToken);

    public void Release(string assetId, string cacheGroup) => GetCachedGroup(cacheGroup).Release(assetId);

    /// <summary>
    /// The emptied group stays registered, so a later load under that name reuses it.
    /// </summary>
    public void ReleaseGroup(string cacheGroup) => GetCachedGroup(cacheGroup).ReleaseAll();

    public CachedGroup GetCachedGroup(string cacheGroupId)
    {
        ArgumentNullException.ThrowIfNull(cacheGroupId);
        if (!_groups.TryGetValue(cacheGroupId, out var group))
        {
            group = new CachedGroup();
            _groups.Add(cacheGroupId, group);
        }
        return group;
    }
}
