/*
 * Times World.Update over ten weather strikes that stay in the air. Setup builds the config,
 * places the player with a ring of strikes round it, ties each strike to its own instance of the
 * strike visual, and then adds the two systems that the update runs. The measured frame updates
 * the world alone; the headless host runs frames only during Setup and is kept for disposal.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.Startup;
using Wyldra.Weather;

namespace Wyldra.Benchmarks;

/// <summary>
/// One frame of 10 falling strikes round the player, each with the strike visual's telegraph: the fill of every circle.
/// Their duration is long, so none lands and every frame is the same.
/// </summary>
[MemoryDiagnoser]
public class WeatherStrikeBenchmarks
{
    private const int Strikes = 10;

    private HeadlessHost _host = null!;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        var entities = _world.EntityManager;
        var config = new WeatherConfig
        {
            weatherDamageConstants =
            [
                new WeatherDamageConstants { Id = "WE_Storm", Duration = 1e6f, Damage = 10, OnHitSpawnTimeOffset = 0.2f, OnHitPFX = "PFX_Lightning" },
            ],
        };
        config.InitUnmanaged(AllocatorKind.Persistent);
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);
        entities.CreateEntity(typeof(PlayerTag), typeof(DamageBuffer)).SceneObject!.Position = new Vector3(10f, 10f, 0f);
        var template = new WeatherDamageTemplate(new LaunchedHost { Host = _host }).Template;
        for (int i = 0; i < Strikes; i++)
        {
            var strike = entities.CreateEntity(typeof(WeatherDamage), typeof(ActiveProxyId));
            // Ten strikes stand 36 degrees apart on a circle of radius 4 about the player at (10,
            // 10): strike 0 at (14, 10), strike 5 at (6, 10). With a strike radius of 1.4 the
            // player is outside them all.
            float angle = i * (MathF.Tau / Strikes);
            strike.SceneObject!.Position = new Vector3(10f + 4f * MathF.Cos(angle), 10f + 4f * MathF.Sin(angle), 0f);
            // The hashed text must equal the Id of the config row above, since that row holds the
            // long duration that keeps the strike falling.
            entities.GetComponent<WeatherDamage>(strike).State = new WeatherDamageState { WeatherId = Hash.From("WE_Storm"), Radius = 1.4f };
            var visual = SceneObject.Instantiate(template);
            entities.GetComponent<ActiveProxyId>(strike).ReferenceManager = visual.GetComponent<RenderProxyReferenceManager>();
        }
        _world.AddSystem(new DestroyEntityCommandBufferSystem());
        _world.AddSystem(new WeatherDamageUpdateSystem(new LibrarySet(config), new GameplayEvents()));
        _host.RunFrames(2);
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "Weather strikes: 10 falling circles with their telegraphs")]
    public void Frame() => _world.Update();
}
