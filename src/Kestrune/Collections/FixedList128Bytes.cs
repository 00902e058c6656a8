using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kestrune.Collections;

/// <summary>
/// A list of at most (128 - 2) / size-of-T elements stored inline in 128 bytes: a 2-byte length, then the
/// packed elements. Copying the list copies its elements.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1, Size = 128)]
public struct FixedList128Bytes<T> where T : unmanaged
{
    private const int BufferBytes = 126;

    private ushort _length;
    private Buffer _buffer;

    public static int Capacity => FixedListStorage.CapacityOf<T>(BufferBytes);

    public readonly int Length => _length;

    public readonly bool IsEmpty => _length == 0;

    public T this[int index]
    {
        readonly get
        {
            if ((uint)index >= _length) throw FixedListStorage.OutOfRange(index, _length);
            return FixedListStorage.Read<T>(in _buffer[0], index);
        }
        set
        {
            if ((uint)index >= _length) throw FixedListStorage.OutOfRange(index, _length);
            FixedListStorage.Write(ref _buffer[0], index, value);
        }
    }

    /// <summary>Appends an element; a full list throws and stays as it was.</summary>
    public void Add(in T item)
    {
        if (_length >= Capacity) throw FixedListStorage.Full("FixedList128Bytes", Capacity);
        FixedListStorage.Write(ref _buffer[0], _length, item);
        _length++;
    }

    public void Clear() => _length = 0;

    [InlineArray(BufferBytes)]
    private struct Buffer
    {
        private byte _element0;
    }
}
