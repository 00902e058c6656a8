using System.Collections;

namespace Kestrune.Collections;

/// <summary>
/// A fixed-length array handle that configuration records carry in place of lists. Copies share one
/// buffer and see each other's writes. The buffer is a managed array, so disposing one handle never frees
/// elements that another copy still reads.
/// </summary>
public struct UnsafeArray<T> : IEnumerable<T> where T : struct
{
    public readonly int Length;
    private readonly AllocatorKind _allocator;
    private T[]? _buffer;

    /// <summary>An array of <paramref name="length"/> default elements, for a caller that writes each one.</summary>
    public UnsafeArray(int length, AllocatorKind allocator)
    {
        if (length < 0) throw UnsafeArrayErrors.NegativeLength(length);
        Length = length;
        _allocator = allocator;
        _buffer = AllocateBuffer(length);
    }

    /// <summary>An array holding the list's elements in list order.</summary>
    public UnsafeArray(IReadOnlyList<T> sourceArray, AllocatorKind allocator)
    {
        ArgumentNullException.ThrowIfNull(sourceArray);
        Length = sourceArray.Count;
        _allocator = allocator;
        _buffer = AllocateBuffer(Length);
        for (int i = 0; i < Length; i++) this[i] = sourceArray[i];
    }

    public readonly AllocatorKind Allocator => _allocator;

    public readonly T this[int index]
    {
        get => Slots(index)[index];
        set => Slots(index)[index] = value;
    }

    /// <summary>A new managed array of the elements in order.</summary>
    public readonly T[] ToArray()
    {
        var copy = Length == 0 ? [] : new T[Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = this[i];
        return copy;
    }

    /// <summary>Drops this handle's buffer; <see cref="Length"/> stays. Copies keep theirs.</summary>
    public void Dispose() => _buffer = null;

    public readonly Enumerator GetEnumerator() => new(this);

    readonly IEnumerator<T> IEnumerable<T>.GetEnumerator() => new Enumerator(this);

    readonly IEnumerator IEnumerable.GetEnumerator() => new Enumerator(this);

    private static T[] AllocateBuffer(int length) => length == 0 ? [] : new T[length];

    // The range test comes first, so a disposed handle reports a bad index the same way a live one does.
    private readonly T[] Slots(int index)
    {
        CheckBounds(index);
        return _buffer ?? throw UnsafeArrayErrors.Disposed();
    }

    private readonly void CheckBounds(int index)
    {
        if ((uint)index >= (uint)Length) throw UnsafeArrayErrors.OutOfRange(index, Length);
    }

    /// <summary>Walks a copy of the handle; every <see cref="Current"/> reads the shared buffer afresh.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly UnsafeArray<T> _array;
        private int _index;

        public Enumerator(UnsafeArray<T> array)
        {
            _array = array;
            _index = -1;
        }

        public readonly T Current => _array[_index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            // Past the end the index keeps growing, so later steps stay false and Current keeps failing.
            if (_index < int.MaxValue) _index++;
            return _index < _array.Length;
        }

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
