namespace Engine.Scene;

/// <summary>
/// Ordered list of scene objects with O(1) removal: a removed slot is left empty and the list is
/// compacted when it is half holes, so destroying thousands of siblings stays linear.
/// </summary>
internal sealed class ChildList
{
    private SceneObject?[] _items = new SceneObject?[4];
    private int _end;
    private int _holes;

    public int Count => _end - _holes;

    public void Add(SceneObject item)
    {
        if (_end == _items.Length)
        {
            if (_holes > _end / 2) Compact();
            else Array.Resize(ref _items, _items.Length * 2);
        }
        item.IndexInParent = _end;
        _items[_end++] = item;
    }

    public void Remove(SceneObject item)
    {
        int index = item.IndexInParent;
        if ((uint)index >= (uint)_end || !ReferenceEquals(_items[index], item)) return;
        _items[index] = null;
        item.IndexInParent = -1;
        _holes++;
        // Holes are compacted on the next add, never here, so removal while walking the list is safe.
        if (index == _end - 1) TrimEnd();
    }

    private void TrimEnd()
    {
        while (_end > 0 && _items[_end - 1] is null)
        {
            _end--;
            _holes--;
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _end; read++)
        {
            var item = _items[read];
            if (item is null) continue;
            item.IndexInParent = write;
            _items[write++] = item;
        }
        Array.Clear(_items, write, _end - write);
        _end = write;
        _holes = 0;
    }

    /// <summary>The live child at <paramref name="position"/> among live children (0-based).</summary>
    public SceneObject this[int position]
    {
        get
        {
            if (_holes > 0) Compact();
            if ((uint)position >= (uint)_end) throw new ArgumentOutOfRangeException(nameof(position));
            return _items[position]!;
        }
    }

    public Enumerator GetEnumerator() => new(this);

    public SceneObject[] ToArray()
    {
        var result = new SceneObject[Count];
        CopyTo(result);
        return result;
    }

    /// <summary>The live children in order, from the start of <paramref name="destination"/>.</summary>
    public void CopyTo(SceneObject[] destination)
    {
        int i = 0;
        foreach (var item in this) destination[i++] = item;
    }

    public struct Enumerator
    {
        private readonly ChildList _list;
        private int _index;

        internal Enumerator(ChildList list)
        {
            _list = list;
            _index = -1;
        }

        public readonly SceneObject Current => _list._items[_index]!;

        public bool MoveNext()
        {
            while (++_index < _list._end)
            {
                if (_list._items[_index] is not null) return true;
            }
            return false;
        }
    }
}
