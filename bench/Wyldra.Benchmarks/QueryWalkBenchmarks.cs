/*
 * Times three ways of adding up component values: through EntityQuery.ForEach, over arrays of the
 * same component objects, and over arrays of structs. Setup creates the entities and fills the
 * arrays once per entity count; the benchmarks then only read those fields and update the X
 * values. Two-component and four-component walks form separate categories, each with its plain
 * object loop as the baseline.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine.Hosting;
using Kestrune.ECS;

namespace Wyldra.Benchmarks;

/// <summary>
/// A query walk against the plain loop over the same component objects (fetched once, outside the measured
/// call) and against the loop over struct arrays that bounds any walk, in one run so the ratios hold on a noisy
/// machine. Every entity has all four components; the two-component walks read the first two.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams)]
public class QueryWalkBenchmarks
{
    private HeadlessHost _host = null!;
    private World _world = null!;
    private EntityQuery _query = null!;
    private WalkA[] _a = null!;
    private WalkB[] _b = null!;
    private WalkC[] _c = null!;
    private WalkD[] _d = null!;
    private StructValue[] _sa = null!;
    private StructValue[] _sb = null!;
    private StructValue[] _sc = null!;
    private StructValue[] _sd = null!;
    /// <summary>
    /// Both delegates are built once in Setup and kept, so a ForEach call is not charged for
    /// allocating one.
    /// </summary>
    private Action<WalkA, WalkB> _two = null!;
    private Action<WalkA, WalkB, WalkC, WalkD> _four = null!;

    [Params(1_000, 10_000, 100_000)]
    public int Entities { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        var manager = _world.EntityManager;
        for (int i = 0; i < Entities; i++)
        {
            var entity = manager.CreateEntity(typeof(WalkA), typeof(WalkB), typeof(WalkC), typeof(WalkD));
            // With B at 1 and C and D left at 0, both object walks add 1 to each A per pass: 1 + 0
            // * 0 = 1. The struct arrays stay all zero, so their sums remain 0.
            manager.GetComponent<WalkB>(entity).X = 1;
        }
        _query = manager.CreateQuery(typeof(WalkA), typeof(WalkB), typeof(WalkC), typeof(WalkD));
        _a = _query.GetComponents<WalkA>();
        _b = _query.GetComponents<WalkB>();
        _c = _query.GetComponents<WalkC>();
        _d = _query.GetComponents<WalkD>();
        _sa = new StructValue[Entities];
        _sb = new StructValue[Entities];
        _sc = new StructValue[Entities];
        _sd = new StructValue[Entities];
        _two = static (a, b) => a.X += b.X;
        _four = static (a, b, c, d) => a.X += b.X + c.X * d.X;
        // The loops take their bound from the first array and index the others with it, so a query
        // that missed entities would shorten the plain loops and spoil the comparison with the
        // struct loops, which cover all Entities.
        if (_a.Length != Entities) throw new InvalidOperationException("The query missed entities");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [BenchmarkCategory("two components"), Benchmark(Baseline = true, Description = "plain loop over component objects")]
    public void PlainTwo()
    {
        // Copying the fields to locals keeps the loop from reloading them on each pass and lets
        // the JIT drop the bounds check on a.
        var a = _a;
        var b = _b;
        for (int i = 0; i < a.Length; i++) a[i].X += b[i].X;
    }

    [BenchmarkCategory("two components"), Benchmark(Description = "ForEach")]
    public void ForEachTwo() => _query.ForEach(_two);

    [BenchmarkCategory("two components"), Benchmark(Description = "loop over struct arrays")]
    public void StructsTwo()
    {
        var a = _sa;
        var b = _sb;
        for (int i = 0; i < a.Length; i++) a[i].X += b[i].X;
    }

    [BenchmarkCategory("four components"), Benchmark(Baseline = true, Description = "plain loop over component objects")]
    public void PlainFour()
    {
        var a = _a;
        var b = _b;
        var c = _c;
        var d = _d;
        for (int i = 0; i < a.Length; i++) a[i].X += b[i].X + c[i].X * d[i].X;
    }

    [BenchmarkCategory("four components"), Benchmark(Description = "ForEach")]
    public void ForEachFour() => _query.ForEach(_four);

    [BenchmarkCategory("four components"), Benchmark(Description = "loop over struct arrays")]
    public void StructsFour()
    {
        var a = _sa;
        var b = _sb;
        var c = _sc;
        var d = _sd;
        for (int i = 0; i < a.Length; i++) a[i].X += b[i].X + c[i].X * d[i].X;
    }

    /// <summary>
    /// A value type, so the array holds the floats side by side and the loop follows no references.
    /// </summary>
    private struct StructValue
    {
        public float X;
    }
}

/// <summary>
/// The walk components are classes, so the arrays taken from the query refer to the same objects
/// that ForEach visits.
/// </summary>
public sealed class WalkA : IComponentData
{
    public float X;
}

public sealed class WalkB : IComponentData
{
    public float X;
}

public sealed class WalkC : IComponentData
{
    public float X;
}

public sealed class WalkD : IComponentData
{
    public float X;
}
