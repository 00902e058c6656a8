using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>
/// One array per distinct list of damage categories, made the first time the list is asked for: every hit of a
/// fight carries its source's categories, and the rows only ever hold a handful of different lists.
/// </summary>
internal sealed class DamageCategoryArrays
{
    private readonly HashSet<Id[]> _arrays;
    private readonly HashSet<Id[]>.AlternateLookup<UnsafeArray<Id>> _byRow;

    public DamageCategoryArrays()
    {
        _arrays = new HashSet<Id[]>(ListComparer.Instance);
        _byRow = _arrays.GetAlternateLookup<UnsafeArray<Id>>();
    }

    /// <summary>The categories in row order, in an array shared by every caller asking for the same list.</summary>
    public Id[] Of(UnsafeArray<Id> categories)
    {
        if (_byRow.TryGetValue(categories, out var array)) return array;
        array = ListComparer.Instance.Create(categories);
        _arrays.Add(array);
        return array;
    }

    private sealed class ListComparer : IEqualityComparer<Id[]>, IAlternateEqualityComparer<UnsafeArray<Id>, Id[]>
    {
        public static readonly ListComparer Instance = new();

        public bool Equals(Id[]? x, Id[]? y) => x.AsSpan().SequenceEqual(y);

        public int GetHashCode(Id[] obj)
        {
            var hash = new HashCode();
            foreach (var id in obj) hash.Add(id.Value);
            return hash.ToHashCode();
        }

        public bool Equals(UnsafeArray<Id> alternate, Id[] other)
        {
            if (alternate.Length != other.Length) return false;
            for (int i = 0; i < other.Length; i++)
            {
                if (alternate[i] != other[i]) return false;
            }
            return true;
        }

        public int GetHashCode(UnsafeArray<Id> alternate)
        {
            var hash = new HashCode();
            foreach (var id in alternate) hash.Add(id.Value);
            return hash.ToHashCode();
        }

        public Id[] Create(UnsafeArray<Id> alternate)
        {
            var array = new Id[alternate.Length];
            for (int i = 0; i < array.Length; i++) array[i] = alternate[i];
            return array;
        }
    }
}
