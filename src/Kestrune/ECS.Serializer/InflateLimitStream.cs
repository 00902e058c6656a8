namespace Kestrune.ECS.Serializer;

/// <summary>A read-only pass-through that fails once more than a set number of bytes has come out of it.</summary>
internal sealed class InflateLimitStream(Stream inner, long limit, string message) : Stream
{
    private long _total;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => _total;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // Ask for at most one byte past the limit: enough to see that it was passed, never much more.
        long room = limit - _total + 1;
        if (buffer.Length > room) buffer = buffer[..(int)room];
        int read = inner.Read(buffer);
        _total += read;
        if (_total > limit) throw new InvalidDataException(message);
        return read;
    }

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }
}
