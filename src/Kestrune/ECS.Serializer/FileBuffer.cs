using System.Buffers;
using System.Buffers.Binary;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// The buffer a save writes its whole file into, kept from save to save and grown by doubling: the shared
/// pool gives large arrays back to the collector, so every save would allocate its buffer anew. A value written
/// into it can be closed into a bin in place, so a nested document needs no buffer of its own.
/// </summary>
internal sealed class FileBuffer : IBufferWriter<byte>
{
    private const byte Bin8 = 0xc4;
    private const byte Bin16 = 0xc5;
    private const byte Bin32 = 0xc6;

    private byte[] _buffer = new byte[64 * 1024];
    private int _written;

    public int WrittenCount => _written;

    public ReadOnlySpan<byte> WrittenSpan => _buffer.AsSpan(0, _written);

    public void Clear() => _written = 0;

    public void Advance(int count) => _written += count;

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        Ensure(sizeHint);
        return _buffer.AsMemory(_written);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        Ensure(sizeHint);
        return _buffer.AsSpan(_written);
    }

    /// <summary>Keeps room for the shortest bin header; the value follows it. Returns where the bin starts.</summary>
    public int OpenBin()
    {
        Ensure(2);
        int start = _written;
        _written += 2;
        return start;
    }

    /// <summary>
    /// Makes everything written since <paramref name="start"/> one bin with the shortest header its length
    /// allows, as the format library writes one; a value of 256 bytes or more moves up to make room.
    /// </summary>
    public void CloseBin(int start)
    {
        int length = _written - start - 2;
        if (length <= byte.MaxValue)
        {
            _buffer[start] = Bin8;
            _buffer[start + 1] = (byte)length;
            return;
        }
        int header = length <= ushort.MaxValue ? 3 : 5;
        Ensure(header - 2);
        _buffer.AsSpan(start + 2, length).CopyTo(_buffer.AsSpan(start + header));
        _written += header - 2;
        if (header == 3)
        {
            _buffer[start] = Bin16;
            BinaryPrimitives.WriteUInt16BigEndian(_buffer.AsSpan(start + 1), (ushort)length);
        }
        else
        {
            _buffer[start] = Bin32;
            BinaryPrimitives.WriteUInt32BigEndian(_buffer.AsSpan(start + 1), (uint)length);
        }
    }

    private void Ensure(int sizeHint)
    {
        sizeHint = Math.Max(sizeHint, 1);
        if (_buffer.Length - _written >= sizeHint) return;
        Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _written + sizeHint));
    }
}
