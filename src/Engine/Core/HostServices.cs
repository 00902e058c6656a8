namespace Engine.Core;

/// <summary>Typed reads of a host's services (<see cref="IServiceProvider"/>), which scene objects reach through their scene.</summary>
public static class HostServices
{
    /// <summary>The host's service of type <typeparamref name="T"/>; null without a host or when it has none.</summary>
    public static T? Get<T>(this IServiceProvider? host) where T : class => host?.GetService(typeof(T)) as T;

    /// <summary>The host's service of type <typeparamref name="T"/>; without a host or the service, a clear error.</summary>
    public static T Require<T>(this IServiceProvider? host) where T : class =>
        host.Get<T>() ?? throw new InvalidOperationException(host is null
            ? $"No host to give {typeof(T).Name}: the object is not in a running host's scene"
            : $"The host gives no {typeof(T).Name}");
}
