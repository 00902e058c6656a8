using BenchmarkDotNet.Attributes;
using Engine.Core;

namespace Wyldra.Benchmarks;

/// <summary>One evaluation of a response curve as a creature's scoring reads it: a short straight one and a longer Hermite one.</summary>
[MemoryDiagnoser]
public class FloatCurveBenchmarks
{
    private readonly FloatCurve _linear = System.Text.Json.JsonSerializer.Deserialize<FloatCurve>("""{"linear": [[0, 1], [4, 1], [6, 0]]}""")!;
    private readonly FloatCurve _hermite = new(Enumerable.Range(0, 8).Select(i => CurveKey.Hermite(i, i % 3, 0.5f, -0.5f)));
    private readonly float[] _times = [-1f, 0.3f, 2.5f, 4.2f, 5.1f, 6.7f, 3.3f, 1.9f];

    [Benchmark(Description = "FloatCurve.Evaluate, 3 straight keys", OperationsPerInvoke = 8)]
    public float Linear()
    {
        float sum = 0f;
        foreach (float t in _times) sum += _linear.Evaluate(t);
        return sum;
    }

    [Benchmark(Description = "FloatCurve.Evaluate, 8 Hermite keys", OperationsPerInvoke = 8)]
    public float Hermite()
    {
        float sum = 0f;
        foreach (float t in _times) sum += _hermite.Evaluate(t);
        return sum;
    }
}
