using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Drawing;
using Engine.Rendering;

namespace Wyldra.Benchmarks;

/// <summary>
/// One frame's draw list at 1280 x 720: 5,000 tile items of an 80 x 80 map, culled and sorted. At the game's
/// orthographic size 6 about one in six is on screen; at 30 the whole map is.
/// </summary>
[MemoryDiagnoser]
public class WorldDrawListBenchmarks
{
    private const int ItemCount = 5_000;
    private readonly WorldDrawList _list = new();
    private DrawItem[] _items = [];
    private CameraView _view;

    [Params(6f, 30f)]
    public float OrthographicSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var sprite = Sprite.Whole(Texture.Solid("cube", 64, 64, Color.White), Sprite.BottomCentre);
        var random = new Random(15);
        _items = new DrawItem[ItemCount];
        for (int i = 0; i < ItemCount; i++)
        {
            // Cells of an 80 x 80 map over 3 levels, placed as the isometric grid places them.
            int x = random.Next(80), y = random.Next(80), z = random.Next(3);
            var corner = new Vector2((x - y) / 2f, (x + y) / 4f);
            _items[i] = DrawItem.ForSprite(sprite, sprite.Place(corner, Vector2.One), Color.White, SpriteFlip.None,
                SortingLayers.Terrain, random.Next(2), DrawDepth.OfCell(x, y, z));
        }
        _view = new CameraView(new Vector2(0, 20), OrthographicSize, 1280, 720);
        Frame();
    }

    [Benchmark(Description = "cull and sort 5,000 draw items")]
    public int Frame()
    {
        _list.Begin(_view);
        var items = _items;
        for (int i = 0; i < items.Length; i++) _list.Add(in items[i]);
        _list.Sort();
        return _list.Count;
    }

    [GlobalCleanup]
    public void Report()
    {
        Console.WriteLine($"// orthographic size {OrthographicSize}: {_list.Count} drawn, {_list.CulledCount} culled");
    }
}
