using System.Diagnostics.CodeAnalysis;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Tests.ECSConfig;

/// <summary>
/// A configuration set of exactly the libraries a test gives, and of any stand-in rows (a task or reward source) beside
/// them; the first of a type is the one found.
/// </summary>
internal sealed class LibrarySet(params object[] libraries) : IConfigSet
{
    public T Get<T>() where T : class => TryGet<T>(out var c) ? c : throw new InvalidOperationException($"No {typeof(T).Name} in the set");

    public T[] GetAll<T>() where T : class => [.. libraries.OfType<T>()];

    public bool TryGet<T>([MaybeNullWhen(false)] out T config) where T : class
    {
        config = libraries.OfType<T>().FirstOrDefault();
        return config is not null;
    }

    public void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public void ReInjectIntoWorld() { }
}
