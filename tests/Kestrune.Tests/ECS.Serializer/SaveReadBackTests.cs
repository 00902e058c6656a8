using Kestrune.ECS.Serializer;

namespace Kestrune.Tests.ECS.Serializer;

public sealed class SaveReadBackTests
{
    /// <summary>Whether the load would take the store: it reads, and every side file is Base64.</summary>
    private static bool LoadTakes(string text)
    {
        try
        {
            var store = SaveDataStoreJson.Read(text);
            return store is null || store.AdditionalFiles.Values.All(static file => file is { IsBase64: true });
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidDataException or InvalidOperationException or NotSupportedException)
        {
            return false;
        }
    }

    [Theory]
    [InlineData("""{"AdditionalFiles":{"Grassland":"QUJD"},"CoreData":{"time":3}}""")]
    [InlineData("""{"AdditionalFiles":{},"CoreData":{}}""")]
    [InlineData("""{"CoreData":{"a":[1,{"b":null}]},"junk":[1,2]}""")]
    [InlineData("""{"AdditionalFiles":null,"CoreData":null}""")]
    [InlineData("null")]
    [InlineData("""{"AdditionalFiles":{"A":"QUJ\u0044"}}""")]
    [InlineData("""{"AdditionalFiles":{"A":"not base64"}}""")]
    [InlineData("""{"AdditionalFiles":{"A":"QUJD","B":"QU"}}""")]
    [InlineData("""{"AdditionalFiles":{"A":7}}""")]
    [InlineData("""{"AdditionalFiles":{"A":"QU"},"AdditionalFiles":{"B":"QUJD"}}""")]
    [InlineData("""{"AdditionalFiles":{"A":{"B":"QUJD"}}}""")]
    [InlineData("""{"AdditionalFiles":["QUJD"]}""")]
    [InlineData("""{"CoreData":5}""")]
    [InlineData("""[]""")]
    [InlineData("""{"CoreData":{}} {}""")]
    [InlineData("""{"CoreData":{""")]
    public void A_save_reads_back_exactly_when_the_load_would_take_it(string text)
    {
        var bytes = CompressionUtilities.Compress(text);

        var error = Record.Exception(() => SaveReadBack.Check(bytes));

        Assert.Equal(LoadTakes(text), error is null);
        if (error is not null) Assert.StartsWith("Save did not read back, the old save was kept: ", error.Message);
    }

    private static SaveDataStore LargeStore()
    {
        var store = new SaveDataStore();
        store.SetAdditionalFile("Grassland", Enumerable.Range(0, 3 << 20).Select(static i => (byte)(i * 7919 >> 3)).ToArray());
        return store;
    }

    [Fact]
    public void Writing_a_large_store_makes_no_text_copy_of_it()
    {
        var store = LargeStore();
        _ = CompressionUtilities.Compress(SaveDataStoreJson.WriteUtf8(store).AsSpan());

        long before = GC.GetAllocatedBytesForCurrentThread();
        var text = SaveDataStoreJson.WriteUtf8(store);
        _ = CompressionUtilities.Compress(text.AsSpan());
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The UTF-8 text is one copy of the store (its side file is Base64 text already); a UTF-16 copy is two more.
        Assert.InRange(allocated, text.Length, text.Length * 3 / 2);
    }

    [Fact]
    public void Reading_back_a_large_store_makes_no_text_copy_of_it_or_of_its_side_files()
    {
        var store = LargeStore();
        var text = SaveDataStoreJson.WriteUtf8(store);
        var bytes = CompressionUtilities.Compress(text.AsSpan());
        SaveReadBack.Check(bytes);

        long before = GC.GetAllocatedBytesForCurrentThread();
        SaveReadBack.Check(bytes);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The inflated line itself is one copy of the text; a UTF-16 copy of it or of the side file is two more.
        Assert.InRange(allocated, text.Length, text.Length * 3 / 2);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(0, false)]
    [InlineData(3072, true)] // exactly one piece of Base64 text
    [InlineData(3073, false)] // one byte into the next piece: a group of its own, padded
    [InlineData(3075, true)]
    [InlineData(100_000, false)]
    public void The_store_s_text_as_utf8_bytes_is_its_text(int sideFileBytes, bool withCoreData)
    {
        var store = new SaveDataStore();
        if (sideFileBytes > 0)
        {
            store.SetAdditionalFile("Grassland", Enumerable.Range(0, sideFileBytes).Select(static i => (byte)(i * 7919 >> 3)).ToArray());
            store.SetAdditionalFile("Île \u2028", [1, 2, 3, 250]);
        }
        if (withCoreData) store.CoreData = new System.Text.Json.Nodes.JsonObject { ["time"] = 1.5, ["name"] = "Åsa \u2028 +/" };

        var text = System.Text.Encoding.UTF8.GetBytes(SaveDataStoreJson.Write(store));
        Assert.Equal(text, SaveDataStoreJson.WriteUtf8(store));
        using var streamed = new MemoryStream();
        SaveDataStoreJson.WriteUtf8(store, streamed);
        Assert.Equal(text, streamed.ToArray());
        foreach (var file in store.AdditionalFiles.Values)
        {
            Assert.Contains($"\":\"{Convert.ToBase64String(file.Bytes!)}\"", SaveDataStoreJson.Write(store), StringComparison.Ordinal);
        }

        // A store read from that text holds its side files as text, and writes the same text again.
        var read = SaveDataStoreJson.Read(text)!;
        using var again = new MemoryStream();
        SaveDataStoreJson.WriteUtf8(read, again);
        Assert.Equal(text, again.ToArray());
        Assert.All(read.AdditionalFiles.Values, static file => Assert.NotNull(file.Text));
    }

    /// <summary>Takes what it is given and remembers the largest single write.</summary>
    private sealed class LargestWrite : Stream
    {
        public int Largest { get; private set; }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Write(ReadOnlySpan<byte> buffer) => Largest = Math.Max(Largest, buffer.Length);
    }

    [Fact]
    public void A_side_file_handed_to_a_save_is_written_from_its_bytes_with_no_text_of_it()
    {
        var stage = new byte[3 << 20];
        var store = new SaveDataStore();
        store.SetAdditionalFile("Grassland", stage);
        _ = CompressionUtilities.Compress(store);

        // A save hands the store a new stage file each time; its Base64 text would be four thirds of it, twice over as a string.
        long allocated = Testing.Allocations.LeastOf(3, () =>
        {
            store.SetAdditionalFile("Grassland", stage);
            _ = CompressionUtilities.Compress(store);
        });

        Assert.InRange(allocated, 1, 256 * 1024);
        Assert.Equal(stage, store.GetAdditionalFile("Grassland"));
    }

    [Fact]
    public void Saving_a_store_with_a_large_side_file_takes_no_buffer_near_its_size()
    {
        // Zeros deflate to almost nothing, so what is left is the writing's own buffers.
        var store = new SaveDataStore();
        store.SetAdditionalFile("Grassland", new byte[3 << 20]);
        var stream = new LargestWrite();
        SaveDataStoreJson.WriteUtf8(store, stream);
        _ = CompressionUtilities.Compress(store);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var bytes = CompressionUtilities.Compress(store);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The writer hands out what it holds: a side file written whole would pass through in one piece, from a
        // buffer on the large-object heap, which a save would take anew whenever the shared pool had let go of it.
        Assert.InRange(stream.Largest, 1, 64 * 1024);
        // A sixteenth of the text: no copy of it, and no buffer for the side file as a whole.
        Assert.InRange(allocated, bytes.Length, 256 * 1024);
        Assert.Equal(SaveDataStoreJson.WriteUtf8(store), CompressionUtilities.DecompressLine(bytes)!.Value.ToArray());
    }
}
