using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.ECSRenderProxy;
using Wyldra.Gameplay;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// One whole frame of the game in Grassland, the player standing, with extra sprite objects built by the render
/// proxy configuration round the player and shown: a third each of tents (sorted against the player every frame,
/// with a night form), bushes (swaying) and signposts. The frame's sync, the proxies' own updates and the world's
/// draw list (collected, sorted and recorded) are in it; 0 extra objects is the frame without them. With rigs,
/// creatures stand further out in the view, a rabbit, a bat and a crab in turn, drawn by their kinds' rig rows only
/// (they do not move: no behaviour is built for them), so their sync, flipbooks, scales, blinking animators and
/// parts' draw items are in the frame too.
/// </summary>
[MemoryDiagnoser]
public class SpriteProxyFrameBenchmarks
{
    private static readonly string[] Kinds = ["BU_Tent", "CO_Bush", "CO_Signpost"];
    private static readonly string[] Creatures = ["AI_Rabbit", "AI_Bat", "AI_Crab"];

    private GameStartup _game = null!;

    [Params(0, 300)]
    public int Sprites { get; set; }

    [Params(0, 20)]
    public int Rigs { get; set; }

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
        var rigRows = configs.Get<RenderProxyConfig>();
        var rigs = new Entity[Rigs];
        for (int i = 0; i < Rigs; i++)
        {
            var entity = rigs[i] = manager.CreateEntity(typeof(RenderProxySize));
            // Two rows of ten a unit apart, just below the sprites' square.
            entity.SceneObject!.Position = centre + new Vector3(i % 10 - 5f, -4.5f - i / 10, 0f);
            rigRows.Construct(Hash.From(Creatures[i % Creatures.Length]), entity, buffer);
        }
        buffer.Playback(manager);
        _game.RunUntil(() => made.All(e => manager.HasComponent<ActiveProxyId>(e)) && rigs.All(e => manager.HasComponent<ActiveProxyId>(e)));
        // Warm the paths of a standing frame.
        for (int i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Description = "one frame in Grassland with extra sprite objects in view")]
    public void Frame() => _game.Host.Step();
}
