namespace Kestrune.Events;

/// <summary>
/// A set that fires walk live, in place order: a new member takes the most recently freed place, else the
/// next unused one, and a set emptied by removals starts over at the first place. Every real change (a new
/// member, or the removal of a present one) fails a walk in progress at its next step; <see cref="HashSet{T}"/>
/// alone lets removals pass unseen.
/// </summary>
internal sealed class WalkedSet<T>(IEqualityComparer<T>? comparer = null) where T : class
{
    private readonly HashSet<T> _items = new(comparer);
    private int _version;

    public int Count => _items.Count;

    public bool Contains(T item) => _items.Contains(item);

    public bool Add(T item)
    {
        if (!_items.Add(item)) return false;
        _version++;
        return true;
    }

    public bool Remove(T item)
    {
        if (!_items.Remove(item)) return false;
        _version++;
        // Forget the freed places, so the next member goes into the first one.
        if (_items.Count == 0) _items.Clear();
        return true;
    }

    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator
    {
        private readonly WalkedSet<T> _set;
        private readonly int _version;
        private HashSet<T>.Enumerator _inner;

        internal Enumerator(WalkedSet<T> set)
        {
            _set = set;
            _version = set._version;
            _inner = set._items.GetEnumerator();
        }

        public readonly T Current => _inner.Current;

        public bool MoveNext()
        {
            if (_version != _set._version) throw EventErrors.SetChangedDuringWalkError();
            return _inner.MoveNext();
        }
    }
}
