/*
 * Times compressing and decompressing the JSON text of a save store, together and apart. Setup
 * grows one store until its text is long enough, then keeps both the text and its compressed
 * bytes, so Decompress does not pay for compression. Each benchmark returns a length, which keeps
 * the work from being optimised away.
 */
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Kestrune.ECS.Serializer;

namespace Wyldra.Benchmarks;

/// <summary>The byte form of a 2 MB store: side files of entity-like bytes plus provider values.</summary>
[MemoryDiagnoser]
public class SaveStoreCompressionBenchmarks
{
    private string _text = "";
    private byte[] _bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(11);
        var store = new SaveDataStore { CoreData = new JsonObject { ["time"] = 5123.25 } };
        // The limit counts characters of the whole store, written afresh after each added stage,
        // so the final text overshoots by at most one stage's share.
        for (int stage = 0; _text.Length < 2_000_000; stage++)
        {
            // Entity files repeat field layouts with varying values: part pattern, part noise.
            var file = new byte[60_000];
            // Ten bytes of every 16 repeat 0 to 9 and six are random: 37,500 patterned and 22,500
            // noisy bytes per file. The fixed seed gives every run the same data.
            for (int i = 0; i < file.Length; i++) file[i] = (i % 16) < 10 ? (byte)(i % 16) : (byte)random.Next(256);
            store.SetAdditionalFile("Stage" + stage, file);
            store.CoreData["goals" + stage] = new JsonArray(Enumerable.Range(0, 200)
                .Select(i => (JsonNode)new JsonObject { ["id"] = i, ["done"] = i % 3 == 0, ["progress"] = random.NextDouble() })
                .ToArray());
            _text = SaveDataStoreJson.Write(store);
        }
        _bytes = CompressionUtilities.Compress(_text);
    }

    [Benchmark(Description = "compress + decompress a 2 MB store text")]
    public int CompressAndDecompress()
    {
        var bytes = CompressionUtilities.Compress(_text);
        return CompressionUtilities.Decompress(bytes)!.Length;
    }

    [Benchmark(Description = "compress a 2 MB store text")]
    public int Compress() => CompressionUtilities.Compress(_text).Length;

    [Benchmark(Description = "decompress a 2 MB store text")]
    public int Decompress() => CompressionUtilities.Decompress(_bytes)!.Length;
}
