using Engine.Core;
using System.Diagnostics.CodeAnalysis;

namespace Kestrune.Inject;

/// <summary>The per-requested-type cache of <see cref="DefaultContainer"/>: an interface and its class fill two records.</summary>
internal static class DefaultSingletonTypeCache<T>
    where T : class
{
    private static readonly RunLocal<StoredInstance> INSTANCE_OF_RUN = new(static () => new StoredInstance());

    internal static StoredInstance INSTANCE => INSTANCE_OF_RUN.Value;

    public static bool TryGetInstance([NotNullWhen(true)] out T? instance)
    {
        instance = INSTANCE.Instance;
        return instance is not null;
    }

    public static bool TryGetInstanceAsync([NotNullWhen(true)] out Task<T>? task)
    {
        task = INSTANCE.TaskResult;
        return task is not null;
    }

    /// <summary>Stores the instance and, made once here, the completed task that cached async lookups return.</summary>
    public static void InitInstance(T? instance)
    {
        // A source that yielded nothing is not remembered: the next lookup asks again.
        if (instance is null) return;
        INSTANCE.Instance = instance;
        INSTANCE.TaskResult = Task.FromResult(instance);
        DefaultSingletonTypeCacheSet.RegisterCache(INSTANCE);
    }

    internal sealed class StoredInstance : IDefaultSingletonTypeCache
    {
        public T? Instance;
        public Task<T>? TaskResult;

        public void ResetCache()
        {
            TaskResult = null;
            Instance = null;
        }
    }
}
