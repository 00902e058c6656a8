using System.Runtime.CompilerServices;

namespace Kestrune.ECS;

/// <summary>
/// Values of plain value types back to back, each in its in-memory layout, unaligned. Reads never go past
/// what was written. Nothing in the game produces one; the writer exists for tests and future producers.
/// </summary>
public struct NativeStream : IDisposable
{
    private int _allocator;
    private byte[]? _buffer;
    private int _capacity;
    private int _writeIndex;
    private int _readIndex;

    /// <summary>An empty stream that can take <paramref name="capacity"/> bytes; it grows when written past that.</summary>
    public NativeStream(int capacity, int allocator = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _allocator = allocator;
        _buffer = capacity == 0 ? null : new byte[capacity];
        _capacity = capacity;
    }

    public readonly int Allocator => _allocator;

    public readonly int Capacity => _capacity;

    public readonly int WriteIndex => _writeIndex;

    public readonly int ReadIndex => _readIndex;

    public readonly bool IsEmpty => _buffer is null;

    public void Write<T>(T value)
    {
        int size = SizeOf<T>();
        if (_writeIndex + size > _capacity)
        {
            int capacity = Math.Max(_writeIndex + size, _capacity * 2);
            Array.Resize(ref _buffer, capacity);
            _capacity = capacity;
        }
        Unsafe.WriteUnaligned(ref _buffer![_writeIndex], value);
        _writeIndex += size;
    }

    /// <summary>The next value; a read past the written bytes fails and leaves the read index where it was.</summary>
    public T Read<T>()
    {
        int size = SizeOf<T>();
        if (_buffer is null || _readIndex + size > _writeIndex)
            throw ThrowHelper.StreamReadPastEnd(typeof(T), _readIndex, _writeIndex);
        var value = Unsafe.ReadUnaligned<T>(ref _buffer[_readIndex]);
        _readIndex += size;
        return value;
    }

    public void Dispose()
    {
        _buffer = null;
        _readIndex = 0;
        _capacity = 0;
        _writeIndex = 0;
    }

    private static int SizeOf<T>()
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>()) throw ThrowHelper.NotAStreamValue(typeof(T));
        return Unsafe.SizeOf<T>();
    }
}
