namespace Kestrune.FSM;

/// <summary>
/// Callbacks in registration order, kept once each by delegate equality (same target, same method). The array is
/// replaced on change, so a callback registered while the set runs waits for the next run.
/// </summary>
internal sealed class CallbackSet<T> where T : Delegate
{
    private T[] _items = [];

    public T[] Items => _items;

    public void Add(T callback)
    {
        if (Array.IndexOf(_items, callback) >= 0) return;
        _items = [.. _items, callback];
    }

    public void Remove(T callback)
    {
        int index = Array.IndexOf(_items, callback);
        if (index < 0) return;
        var next = new T[_items.Length - 1];
        Array.Copy(_items, 0, next, 0, index);
        Array.Copy(_items, index + 1, next, index, next.Length - index);
        _items = next;
    }
}
