using Engine.Core;

namespace Wyldra.PFX.Jobs;

/// <summary>
/// Values by chunk, several to a chunk, each chunk's in the order added. A removed chunk's list goes back to a
/// store for the next chunk, so filling and emptying it again allocates nothing once it has held its most.
/// </summary>
public sealed class ChunkMultiMap<T>
{
    private readonly Dictionary<Int2, List<T>> _byChunk;
    private readonly Stack<List<T>> _spare = new();

    public ChunkMultiMap(int capacity) => _byChunk = new Dictionary<Int2, List<T>>(capacity);

    /// <summary>Values in all.</summary>
    public int Count { get; private set; }

    /// <summary>The chunks holding values, each once, in no fixed order.</summary>
    public Dictionary<Int2, List<T>>.KeyCollection Chunks => _byChunk.Keys;

    public bool ContainsChunk(Int2 chunk) => _byChunk.ContainsKey(chunk);

    public void Add(Int2 chunk, T value)
    {
        if (!_byChunk.TryGetValue(chunk, out var values))
        {
            values = _spare.Count > 0 ? _spare.Pop() : [];
            _byChunk.Add(chunk, values);
        }
        values.Add(value);
        Count++;
    }

    /// <summary>The chunk's values in the order added; none when it holds none.</summary>
    public bool TryGetValues(Int2 chunk, out List<T> values) => _byChunk.TryGetValue(chunk, out values!);

    public void Remove(Int2 chunk)
    {
        if (!_byChunk.Remove(chunk, out var values)) return;
        Count -= values.Count;
        values.Clear();
        _spare.Push(values);
    }

    public void Clear()
    {
        foreach (var values in _byChunk.Values)
        {
            values.Clear();
            _spare.Push(values);
        }
        _byChunk.Clear();
        Count = 0;
    }
}
