using System.Runtime.InteropServices;

namespace Kestrune.Inject;

/// <summary>
/// The entries a run has built, in finishing order. The list only grows during a run, so the first entry
/// that fits a type never changes once found; remembering it (and how far a miss has looked) keeps the
/// many "first match" look-ups of a large run from rescanning the list.
/// </summary>
internal sealed class BuiltEntries
{
    private readonly List<ResolveTypeData> _entries = [];
    private readonly HashSet<BindingSettings> _bindings = [];
    private readonly Dictionary<Type, (int Found, int Scanned)> _firstFit = [];
    private readonly Dictionary<Type, (List<int> Found, int Scanned)> _allFits = [];

    public int Count => _entries.Count;

    public ResolveTypeData this[int index] => _entries[index];

    public List<ResolveTypeData>.Enumerator GetEnumerator() => _entries.GetEnumerator();

    public void Add(ResolveTypeData entry)
    {
        _entries.Add(entry);
        _bindings.Add(entry.BindingSettings);
    }

    public bool Contains(BindingSettings binding) => _bindings.Contains(binding);

    public void Clear()
    {
        _entries.Clear();
        _bindings.Clear();
        _firstFit.Clear();
        _allFits.Clear();
    }

    /// <summary>Index of the first entry assignable to the type among the first <paramref name="limit"/>; -1 if none.</summary>
    public int FirstAssignable(Type type, int limit)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_firstFit, type, out bool exists);
        if (!exists) slot = (-1, 0);
        if (slot.Found < 0)
        {
            for (int i = slot.Scanned; i < _entries.Count; i++)
            {
                if (!_entries[i].TypeData.Facts.IsAssignableTo(type)) continue;
                slot.Found = i;
                break;
            }
            slot.Scanned = _entries.Count;
        }
        return slot.Found >= 0 && slot.Found < limit ? slot.Found : -1;
    }

    /// <summary>Indices, in finishing order, of every entry assignable to the type.</summary>
    public List<int> AllAssignable(Type type)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_allFits, type, out bool exists);
        if (!exists) slot = ([], 0);
        for (int i = slot.Scanned; i < _entries.Count; i++)
        {
            if (_entries[i].TypeData.Facts.IsAssignableTo(type)) slot.Found.Add(i);
        }
        slot.Scanned = _entries.Count;
        return slot.Found;
    }

    public bool HasAssignable(Type type) => FirstAssignable(type, _entries.Count) >= 0;
}
