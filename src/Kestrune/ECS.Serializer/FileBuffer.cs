using System.Buffers;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// A buffer a save writes its whole file (or each nested value) into, kept from save to save and grown by
/// doubling: the shared pool gives large arrays back to the collector, so every save would allocate its buffer anew.
/// </summary>
internal sealed class FileBuffer : IBufferWriter<byte>
{
    private byte[] _buffer;
    private int _written;

    public FileBuffer(int initialSize) => _buffer = new byte[initialSize];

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

    private void Ensure(int sizeHint)
    {
        sizeHint = Math.Max(sizeHint, 1);
        if (_buffer.Length - _written >= sizeHint) return;
        Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _written + sizeHint));
    }
}
