/*
 * Measures reads of a DynamicGrid over a 64 x 64 square round the origin in which two cells hold a
 * list, so ReadInside returns 2.
 */
using BenchmarkDotNet.Attributes;
using Kestrune.Collections;

namespace Wyldra.Benchmarks;

[MemoryDiagnoser]
public class DynamicGridBenchmarks
{
    private const int Side = 64;
    private readonly DynamicGrid<List<long>?> _grid = new();

    [GlobalSetup]
    public void Setup()
    {
        // The corners (-32, -32) and (31, 31) are the first and last cells of the walk.
        _grid[-Side / 2, -Side / 2] = [1];
        _grid[Side / 2 - 1, Side / 2 - 1] = [2];
    }

    [Benchmark(Description = "dynamic grid read inside the bounds (per cell, 64 x 64 walk)", OperationsPerInvoke = Side * Side)]
    public int ReadInside()
    {
        int found = 0;
        for (int x = -Side / 2; x < Side / 2; x++)
        {
            for (int y = -Side / 2; y < Side / 2; y++)
            {
                if (_grid[x, y] is not null) found++;
            }
        }
        return found;
    }
}
