using BenchmarkDotNet.Attributes;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Testing;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// One frame's world draw of Grassland and of a stage four times its area, seen by the same camera at the
/// game's close size and 1280 x 720: the larger stage is Grassland with every tile map's cells copied three
/// times beside the original, two copies across and two down. A frame should cost what the camera shows,
/// so the two should draw in about the same time.
/// </summary>
[MemoryDiagnoser]
public class StageSizeDrawBenchmarks
{
    private GameStartup _game = null!;
    private WorldRenderer _renderer = null!;
    private readonly RecordingDrawSurface _surface = new(1280, 720);

    /// <summary>How many Grasslands across and down the stage is.</summary>
    [Params(1, 2)]
    public int Copies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = ActiveStage.Start("Grassland");
        var loader = _game.Resolve<StageLoader>();
        Repeat(loader.Container.GetComponentsInChildren<Tilemap>(includeInactive: true), Copies);
        _renderer = _game.Host.Host.Loop.World;
        var camera = Engine.Rendering.Camera.Main!;
        camera.OrthographicSize = 6f;
        Draw();
    }

    [Benchmark(Description = "Grassland-sized tiles x Copies²: the world draw of one frame at 1280 x 720")]
    public int Draw()
    {
        _surface.BeginFrame();
        _renderer.Draw(_surface);
        return _surface.WorldItems.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        int cells = 0;
        foreach (var map in _game.Resolve<StageLoader>().Container.GetComponentsInChildren<Tilemap>(includeInactive: true)) cells += map.UsedCellCount;
        Console.WriteLine($"// {Copies} x {Copies}: {cells} cells, {_surface.WorldItems.Count} drawn, {_renderer.Items.CulledCount} culled");
        _game.Dispose();
    }

    /// <summary>Copies every map's cells into <paramref name="copies"/> x <paramref name="copies"/> places, side by side over the maps' joint bounds.</summary>
    private static void Repeat(Tilemap[] maps, int copies)
    {
        var min = new Int3(int.MaxValue, int.MaxValue, 0);
        var max = new Int3(int.MinValue, int.MinValue, 0);
        foreach (var map in maps)
        {
            if (map.UsedCellCount == 0) continue;
            var bounds = map.CellBounds;
            min = Int3.Min(min, bounds.Min);
            max = Int3.Max(max, bounds.Max);
        }
        int width = max.X - min.X, height = max.Y - min.Y;
        var cells = new List<Int3>();
        foreach (var map in maps)
        {
            cells.Clear();
            map.GetUsedCells(cells);
            foreach (var cell in cells)
            {
                var tile = map.GetTile(cell)!;
                var flags = map.GetTileFlags(cell);
                var transform = map.GetTransformMatrix(cell);
                var color = map.GetColor(cell);
                for (int i = 0; i < copies; i++)
                for (int j = 0; j < copies; j++)
                {
                    if (i == 0 && j == 0) continue;
                    var copy = new Int3(cell.X + i * width, cell.Y + j * height, cell.Z);
                    map.SetTile(copy, tile);
                    map.SetTileFlags(copy, TileFlags.None);
                    map.SetTransformMatrix(copy, transform);
                    map.SetColor(copy, color);
                    map.SetTileFlags(copy, flags);
                }
            }
        }
    }
}
