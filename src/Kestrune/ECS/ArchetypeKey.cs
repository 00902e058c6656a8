namespace Kestrune.ECS;

/// <summary>
/// Key of the archetype map: the ordered type list itself, hashed by the combined type hash. Two lists with
/// one hash stay two archetypes. A lookup wraps a scratch buffer; a stored key owns its array.
/// </summary>
internal readonly struct ArchetypeKey : IEquatable<ArchetypeKey>
{
    private readonly Type[] _types;
    private readonly int _count;
    private readonly int _hash;

    public ArchetypeKey(Type[] types, int count, int hash)
    {
        _types = types;
        _count = count;
        _hash = hash;
    }

    public ReadOnlySpan<Type> Types => _types.AsSpan(0, _count);

    public bool Equals(ArchetypeKey other)
    {
        if (_hash != other._hash || _count != other._count) return false;
        for (int i = 0; i < _count; i++)
        {
            if (_types[i] != other._types[i]) return false;
        }
        return true;
    }

    public override bool Equals(object? obj) => obj is ArchetypeKey other && Equals(other);

    public override int GetHashCode() => _hash;
}
