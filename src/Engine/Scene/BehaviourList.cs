namespace Engine.Scene;

/// <summary>
/// The behaviours that receive one hook. Removal leaves a hole that is compacted after the walk, and
/// additions made during a walk wait for the next one, so hooks may enable and disable freely.
/// </summary>
internal sealed class BehaviourList
{
    private SceneBehaviour?[] _items = new SceneBehaviour?[64];
    private int _count;
    private int _holes;
    private int _walking;
    private readonly Action<SceneBehaviour, int> _setSlot;

    public BehaviourList(Action<SceneBehaviour, int> setSlot)
    {
        _setSlot = setSlot;
    }

    public int Count => _count - _holes;

    public int Add(SceneBehaviour behaviour)
    {
        if (_count == _items.Length)
        {
            if (_walking == 0 && _holes > 0) Compact();
            if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        }
        _items[_count] = behaviour;
        return _count++;
    }

    public void Remove(int slot)
    {
        if ((uint)slot >= (uint)_count || _items[slot] is null) return;
        _items[slot] = null;
        _holes++;
    }

    /// <summary>Runs <paramref name="hook"/> on each behaviour listed when the walk began.</summary>
    public void Walk(Action<SceneBehaviour> hook)
    {
        int end = _count;
        _walking++;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var behaviour = _items[i];
                if (behaviour is not null) hook(behaviour);
            }
        }
        finally
        {
            _walking--;
        }
        if (_walking == 0 && _holes > 0) Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var behaviour = _items[read];
            if (behaviour is null) continue;
            if (write != read)
            {
                _items[write] = behaviour;
                _setSlot(behaviour, write);
            }
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }
}
