using System.Reflection;

namespace Kestrune.Inject;

/// <summary>
/// A dependency declared as <see cref="Lazy{T}"/> (resolved on the synchronous queue) or as a
/// <see cref="Func{TResult}"/> of <see cref="Task{TResult}"/> (on the asynchronous queue), of a bound class or an
/// array of one (every bound fit): it is not part of the declaring type's dependency list, so nothing is built
/// for it first, and the container that builds the type hands over a resolve of its own that runs at first use.
/// For a service whose own dependencies would otherwise become the type's, or that takes the type itself.
/// </summary>
internal static class DeferredDependency
{
    private static readonly MethodInfo LazyOneMethod = Method(nameof(LazyOne));
    private static readonly MethodInfo LazyAllMethod = Method(nameof(LazyAll));
    private static readonly MethodInfo AsyncOneMethod = Method(nameof(AsyncOne));
    private static readonly MethodInfo AsyncAllMethod = Method(nameof(AsyncAll));

    public static bool IsDeferred(Type type) => Target(type, out _, out _) is not null;

    /// <summary>The resolve that the declared type stands for, over <paramref name="container"/>.</summary>
    public static object Create(Type declared, Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var target = Target(declared, out bool all, out bool async) ?? throw new ArgumentException("Not a deferred dependency: " + declared, nameof(declared));
        var method = async ? all ? AsyncAllMethod : AsyncOneMethod : all ? LazyAllMethod : LazyOneMethod;
        return method.MakeGenericMethod(target).Invoke(null, [container])!;
    }

    /// <summary>The class to resolve, or null when the type is no deferred dependency.</summary>
    private static Type? Target(Type type, out bool all, out bool async)
    {
        all = false;
        async = false;
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        Type argument;
        if (definition == typeof(Lazy<>))
        {
            argument = type.GetGenericArguments()[0];
        }
        else if (definition == typeof(Func<>) && type.GetGenericArguments()[0] is { IsGenericType: true } result
                 && result.GetGenericTypeDefinition() == typeof(Task<>))
        {
            async = true;
            argument = result.GetGenericArguments()[0];
        }
        else
        {
            return null;
        }
        if (argument.IsArray)
        {
            all = true;
            argument = argument.GetElementType()!;
        }
        return argument.IsClass || argument.IsInterface ? argument : null;
    }

    private static MethodInfo Method(string name) =>
        typeof(DeferredDependency).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Lazy<T> LazyOne<T>(Container container)
        where T : class => new(container.Resolve<T>);

    private static Lazy<T[]> LazyAll<T>(Container container)
        where T : class => new(container.ResolveAll<T>);

    private static Func<Task<T>> AsyncOne<T>(Container container)
        where T : class => container.ResolveAsync<T>;

    private static Func<Task<T[]>> AsyncAll<T>(Container container)
        where T : class => container.ResolveAllAsync<T>;
}
