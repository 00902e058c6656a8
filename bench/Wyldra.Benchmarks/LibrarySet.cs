using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Benchmarks;

/// <summary>A configuration set of exactly the libraries a benchmark gives; the first of a type is the one found.</summary>
internal sealed class LibrarySet(params ConfigLibrary[] libraries) : IConfigSet
{
    public T Get<T>() where T : class => libraries.OfType<T>().First();

    public T[] GetAll<T>() where T : class => [.. libraries.OfType<T>()];

    public bool TryGet<T>(out T config) where T : class
    {
        config = libraries.OfType<T>().FirstOrDefault()!;
        return config is not null;
    }

    public void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public void ReInjectIntoWorld() { }
}
