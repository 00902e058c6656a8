using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Wyldra.UI.Death;

namespace Wyldra.Benchmarks;

/// <summary>
/// One frame of the death scene's wipe: the splatter's "_Threshold" written as the wipe writes it, the full
/// background and the struggle picture drawn in "DeathUI", the splatter through its alpha mask. Nothing allocates.
/// </summary>
[MemoryDiagnoser]
public class DeathSceneWipeBenchmarks
{
    private HeadlessHost _host = null!;
    private Material _splatter = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
        camera.SceneObject.Position = new Vector3(0f, 0f, -10f);
        var texture = Texture.Solid("death", 320, 180, Color.White);
        var sprite = new Sprite(texture, new PixelRect(0, 0, 320, 180), new Vector2(0.5f, 0.5f), 16f);
        int order = DeathUITemplate.BaseOrder;
        foreach (var (name, offset) in new[] { (DeathUITemplate.SplatterName, -30), (DeathUITemplate.BackgroundFullName, -20), (DeathUITemplate.StruggleName, -10) })
        {
            var renderer = new SceneObject(name).AddBehaviour<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayer = SortingLayers.DeathUI;
            renderer.SortingOrder = order + offset;
            if (name == DeathUITemplate.SplatterName) _splatter = renderer.Material;
        }
        for (int i = 0; i < 4; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _splatter.SetFloat(MaterialLook.Threshold, (_frame++ % 36) / 36f);
        _host.Step();
    }
}
