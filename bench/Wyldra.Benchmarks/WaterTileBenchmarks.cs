using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using Testing;
using Wyldra.PFX;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// The choice of the water cells that carry an effect, as each stage activation makes it: every cell of
/// Grassland's water map, loaded through the real start-up, at the shipped row's density without edge cells.
/// </summary>
[MemoryDiagnoser]
public class WaterTileBenchmarks
{
    private GameStartup _game = null!;
    private Tilemap _water = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = ActiveStage.Start("Grassland");
        var container = _game.Resolve<StageLoader>().Container;
        _water = container.GetComponentsInChildren<TilemapRenderer>().First(r => r.MaterialName == "M_Water").SceneObject.GetComponent<Tilemap>()!;
    }

    [Benchmark(Description = "FindWaterTiles over Grassland's water, density 0.12, no edge cells")]
    public int FindWaterTiles()
    {
        uint random = WaterPFXSystem.RandomSeed;
        return WaterPFXSystem.FindWaterTiles(_water, allowEdgeTiles: false, density: 0.12f, ref random).Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// {_water.UsedCellCount} water cells, {FindWaterTiles()} chosen");
        _game.Dispose();
    }
}
