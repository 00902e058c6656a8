using BenchmarkDotNet.Attributes;
using Kestrune.ECS;

namespace Wyldra.Benchmarks;

[MemoryDiagnoser]
public class HashBenchmarks
{
    // A configuration id of typical length: kind prefix, then the name.
    private readonly string _id = "IT_WoodenFishingRods";

    [GlobalSetup]
    public void Setup()
    {
        if (_id.Length != 20) throw new InvalidOperationException("the measured id must have 20 characters");
    }

    [Benchmark(Description = "Hash.From of a 20-character id")]
    public int HashFrom() => Hash.From(_id);
}
