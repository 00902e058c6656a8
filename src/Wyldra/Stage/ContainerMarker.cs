namespace Wyldra.Stage;

/// <summary>A marker that stands for one of several objects, picked by a seed.</summary>
public sealed class ContainerMarker : StageMarker
{
    private StageObjectEntry[] _entries = [];

    public IReadOnlyList<StageObjectEntry> Entries => _entries;

    public void SetEntries(IEnumerable<StageObjectEntry> entries) => _entries = entries?.ToArray() ?? [];

    /// <summary>
    /// One xorshift step of the seed scaled onto the entries: seed 0 keeps the state 0 and picks the first.
    /// An empty list has nothing to pick and raises an index error.
    /// </summary>
    public override StageObjectTypeId GetTypeId(int seed)
    {
        var entry = _entries[PickIndex(_entries.Length, seed)];
        return new StageObjectTypeId(entry.Id, entry.Class);
    }

    internal static int PickIndex(int count, int seed)
    {
        uint s = unchecked((uint)seed);
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        if (count == 0) throw new IndexOutOfRangeException("A container marker needs at least one entry");
        return (int)(((ulong)count * s) >> 32);
    }
}
