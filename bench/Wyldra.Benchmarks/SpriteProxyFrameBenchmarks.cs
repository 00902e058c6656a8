using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Gameplay;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// One whole frame of the game in Grassland, the player standing, with extra sprite objects built by the render
/// proxy configuration round the player and shown: a third each of tents (sorted against the player every frame,
/// with a night form), bushes (swaying) and signposts. The frame's sync, the proxies' own updates and the world's
/// draw list (collected, sorted and recorded) are in it; 0 extra objects is the frame without them.
/// </summary>
[MemoryDiagnoser]
public class SpriteProxyFrameBenchmarks
{
    private static readonly string[] Kinds = ["BU_Tent", "CO_Bush", "CO_Signpost"];

    private GameStartup _game = null!;

    [Params(0, 300)]
    public int Sprites { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = ActiveStage.Start("Grassland");
        _game.Resolve<TriggerSaveSystem>().Enabled = false;
        var world = _game.Resolve<World>();
        var manager = world.EntityManager;
        if (!manager.TryGetSingletonEntity<PlayerTag>(out var player) || player.SceneObject is not { } playerObject)
            throw new InvalidOperationException("Grassland has no player");
        var configs = _game.Resolve<IConfigSet>();
        var buffer = new CommandBuffer();
        var centre = playerObject.Position;
        var made = new Entity[Sprites];
        for (int i = 0; i < Sprites; i++)
        {
            var entity = made[i] = manager.CreateEntity(typeof(RenderProxySize), typeof(StaticTag));
            // A square of 20 x 15 objects half a unit apart round the player: all inside the close camera's view.
            entity.SceneObject!.Position = centre + new Vector3((i % 20 - 10) * 0.5f, (i / 20 - 7) * 0.5f, 0f);
            configs.Construct(Hash.From(Kinds[i % Kinds.Length]), entity, buffer);
        }
        buffer.Playback(manager);
        _game.RunUntil(() => made.All(e => manager.HasComponent<ActiveProxyId>(e)));
        // Warm the paths of a standing frame.
        for (int i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Description = "one frame in Grassland with extra sprite objects in view")]
    public void Frame() => _game.Host.Step();
}
