using Engine.Core;

namespace Kestrune.Inject;

/// <summary>
/// Static access to the process-wide container for objects it does not build (scene components, markup
/// elements, configuration records). A singleton found once is kept per requested type, so a repeated
/// lookup is one static read and never touches the container.
/// </summary>
public static class DefaultContainer
{
    // The container belongs to one run: every host starts without one.
    private static readonly RunLocal<Container?> InstanceOfRun = new(static () => null);

    public static Container Instance => InstanceOfRun.Value ?? throw NoContainer();

    public static bool Ready => InstanceOfRun.Value is not null;

    public static Container GetOrCreateDefaultContainer() => InstanceOfRun.Value ??= new Container();

    /// <summary>Forgets the container and every cached instance.</summary>
    public static void ClearDefault()
    {
        InstanceOfRun.Value = null;
        DefaultSingletonTypeCacheSet.ClearCachedTypes();
    }

    /// <summary>Replaces the container and keeps the caches: lets tests show that a cached lookup ignores it.</summary>
    internal static void SetDefault(Container? container) => InstanceOfRun.Value = container;

    public static T Resolve<T>()
        where T : class
    {
        if (DefaultSingletonTypeCache<T>.TryGetInstance(out var cached)) return cached;
        var container = Instance;
        var instance = container.Resolve<T>();
        if (container.IsSingleton<T>()) DefaultSingletonTypeCache<T>.InitInstance(instance);
        return instance;
    }

    /// <summary>A cached type gets the stored completed task; without a container the task fails, the call does not throw.</summary>
    public static Task<T> ResolveAsync<T>()
        where T : class =>
        DefaultSingletonTypeCache<T>.TryGetInstanceAsync(out var cached) ? cached : ResolveAndCacheAsync<T>();

    /// <summary>Never cached: the container is asked every time.</summary>
    public static T[] ResolveAll<T>()
        where T : class => Instance.ResolveAll<T>();

    public static Task<T[]> ResolveAllAsync<T>()
        where T : class => Instance.ResolveAllAsync<T>();

    private static async Task<T> ResolveAndCacheAsync<T>()
        where T : class
    {
        var container = Instance;
        var instance = await container.ResolveAsync<T>();
        if (container.IsSingleton<T>()) DefaultSingletonTypeCache<T>.InitInstance(instance);
        return instance;
    }

    private static InvalidOperationException NoContainer() => new("No default container set. Must call SetDefault first.");
}
