/*
 * Times a full pass over the entities that the stage's save provider yields. Setup fills a world
 * with four groups of entities and puts the static ones into the spatial grid by hand, then runs
 * the walk once as a check. Walk only counts what it receives, so no serialization is measured.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Platform;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.GameSettings;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// The walk over a stage's entities that a save hands to the serializer: 500 entities without a proxy, 100 in
/// view, 100 moving and 5,000 static proxies spread over a 100 × 100 grid around the view's centre.
/// </summary>
[MemoryDiagnoser]
public class StageEntityWalkBenchmarks
{
    private const int GridSize = 100;
    private const int Statics = 5000;

    private HeadlessHost _host = null!;
    private World _world = null!;
    private StageSerializableEntityProvider _provider = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        var entities = _world.EntityManager;
        for (int i = 0; i < 500; i++) entities.CreateEntity();
        for (int i = 0; i < 100; i++) entities.CreateEntity(typeof(RenderProxyId), typeof(InViewTag));
        for (int i = 0; i < 100; i++) entities.CreateEntity(typeof(RenderProxyId));
        var grid = entities.GetOrCreateSingleton<SpatialGrid>();
        var random = new Random(17);
        for (int i = 0; i < Statics; i++)
        {
            var entity = entities.CreateEntity(typeof(RenderProxyId), typeof(StaticTag), typeof(SpatialGridLocation));
            // The upper bound is exclusive, so both coordinates run from -50 to 49. Cells are
            // drawn independently, so several entities can share one; its list is created when the
            // first arrives.
            int x = random.Next(-GridSize / 2, GridSize / 2), y = random.Next(-GridSize / 2, GridSize / 2);
            (grid.EntityGrid[x, y] ??= []).Add(entity);
        }
        _provider = new StageSerializableEntityProvider(_world, new PlayerSettings(new CloudSettings(),
            // Read only: nothing is written there.
            new PreferenceStore(new UserDataPaths(Path.Combine(Path.GetTempPath(), "wyldra-bench-" + Guid.NewGuid().ToString("N"))))));
        // Without the grid's entities the walk could yield 700 at most, far below 5,000, so this
        // catches a provider that skips the grid.
        if (Walk() < Statics) throw new InvalidOperationException("The walk missed the grid");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "stage save entity walk, 5,700 entities, 5,000 of them in the grid")]
    public int Walk()
    {
        int count = 0;
        // The benchmark is synchronous, so each step is turned into a task and blocked on; a
        // ValueTask that has not completed must not be waited on directly.
        var walk = _provider.GetEntities(asynchronousSave: false).GetAsyncEnumerator();
        while (walk.MoveNextAsync().AsTask().GetAwaiter().GetResult()) count++;
        walk.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return count;
    }
}
