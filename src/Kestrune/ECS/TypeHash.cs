using System.Collections.Concurrent;
using Kestrune.Inject;

namespace Kestrune.ECS;

/// <summary>Hashes of component types (cached per type) and of ordered type lists.</summary>
public static class TypeHash
{
    // Filled on first use of a type and never emptied; concurrent, as games running at once each fill it from
    // their own main thread.
    internal static readonly ConcurrentDictionary<Type, int> TYPE_HASH_LOOKUP = new();

    public static int Get(Type? type)
    {
        if (type is null) return 0;
        if (TYPE_HASH_LOOKUP.TryGetValue(type, out int hash)) return hash;
        hash = Hash.From(TypeFacts.Of(type).FullName);
        TYPE_HASH_LOOKUP[type] = hash;
        return hash;
    }

    /// <summary>Order matters: [A, B] and [B, A] hash differently.</summary>
    public static int GetCombined(IReadOnlyList<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        int count = types.Count;
        if (count == 0) return 0;
        if (count == 1) return Get(types[0]);
        unchecked
        {
            int hash = 17;
            for (int i = 0; i < count; i++) hash = hash * 23 + Get(types[i]);
            return hash;
        }
    }

    internal static int GetCombined(ReadOnlySpan<Type> types)
    {
        if (types.Length == 0) return 0;
        if (types.Length == 1) return Get(types[0]);
        unchecked
        {
            int hash = 17;
            foreach (var type in types) hash = hash * 23 + Get(type);
            return hash;
        }
    }

    /// <summary>A hash of the types whatever their order: [A, B] and [B, A] hash alike.</summary>
    internal static int GetSet(ReadOnlySpan<Type> types)
    {
        unchecked
        {
            int hash = types.Length;
            foreach (var type in types) hash += Get(type) * -1640531535;
            return hash;
        }
    }

    /// <summary>Lets tests give a type a chosen hash, e.g. to make two type lists collide.</summary>
    internal static void SetForTesting(Type type, int hash) => TYPE_HASH_LOOKUP[type] = hash;
}
