using Engine.Core;
namespace Kestrune.Inject;

/// <summary>The cache records filled since the last clear, so <see cref="DefaultContainer.ClearDefault"/> can empty them all.</summary>
internal static class DefaultSingletonTypeCacheSet
{
    private static readonly RunLocal<HashSet<IDefaultSingletonTypeCache>> TYPE_CACHES_OF_RUN = new(static () => new(ReferenceEqualityComparer.Instance));

    private static HashSet<IDefaultSingletonTypeCache> TYPE_CACHES => TYPE_CACHES_OF_RUN.Value;

    internal static int Count => TYPE_CACHES.Count;

    public static void RegisterCache(IDefaultSingletonTypeCache cache) => TYPE_CACHES.Add(cache);

    public static void ClearCachedTypes()
    {
        foreach (var cache in TYPE_CACHES) cache.ResetCache();
        TYPE_CACHES.Clear();
    }
}
