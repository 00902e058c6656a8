using System.Collections.Concurrent;

namespace Kestrune.Inject;

/// <summary>
/// Cached facts about a type that the container and the entity store both order by: names, the base
/// chain nearest first (ending at <see cref="object"/>), and every interface sorted by full name.
/// </summary>
public sealed class TypeFacts
{
    private static readonly ConcurrentDictionary<Type, TypeFacts> Cache = new();

    private TypeFacts(Type type)
    {
        Type = type;
        ShortName = type.Name;
        FullName = type.FullName ?? type.Name;
        var chain = new List<Type>();
        for (var t = type.BaseType; t is not null; t = t.BaseType) chain.Add(t);
        if (type.IsInterface) chain.Add(typeof(object));
        BaseChain = chain.ToArray();
        Interfaces = type.GetInterfaces()
            .OrderBy(i => i.FullName ?? i.Name, StringComparer.Ordinal)
            .ToArray();
    }

    public static TypeFacts Of(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Cache.GetOrAdd(type, static t => new TypeFacts(t));
    }

    public Type Type { get; }

    /// <summary>The name without namespace, generic arity suffix kept.</summary>
    public string ShortName { get; }

    public string FullName { get; }

    /// <summary>Base classes nearest first, ending at <see cref="object"/>; empty for <see cref="object"/> itself.</summary>
    public IReadOnlyList<Type> BaseChain { get; }

    /// <summary>Every implemented interface, sorted by full name (ordinal).</summary>
    public IReadOnlyList<Type> Interfaces { get; }

    public bool IsAssignableTo(Type other) => other.IsAssignableFrom(Type);
}
