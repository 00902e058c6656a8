using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.PassiveSpawner;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.Terrain;

namespace Wyldra.Benchmarks;

/// <summary>
/// One whole frame of Grassland, the player walking (40 frames a leg, right, left, up, down), with
/// <see cref="Count"/> more objects made through the game's own spawn requests: half rabbits, half items of six
/// kinds, on flat dry ground around the player within the camera's view. Their behaviour, rigs, proxies and
/// colliders are the real ones. A frame should cost in proportion to the count and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CrowdFrameBenchmarks
{
    private const int LegFrames = 40;
    private const float InnerRadius = 4.5f;
    private const float Spacing = 0.2f;
    private static readonly Key[] WalkKeys = [Key.Right, Key.Left, Key.Up, Key.Down];
    private static readonly string[] Items = ["IT_Wood", "IT_Stone", "IT_Stick", "IT_Flint", "IT_Fibre", "IT_Leaf"];

    private GameStartup _game = null!;
    private VirtualKeyboard _keys = null!;
    private int _walkFrame;

    [Params(100, 1000, 5000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameStartup();
        _game.Host.EnterMainThread();
        var gameMode = _game.Resolve<IGameModeFSM>().StateMachine;
        _game.RunUntil(() => gameMode.IsInState(GameModeStates.Splash));
        gameMode.ChangeState(GameModeStates.Gameplay, "Grassland");
        var loader = _game.Resolve<StageLoader>();
        _game.RunUntil(() => gameMode.CurrentStatePath == "gameplay.inStage" && loader.LoadedStages is ["Grassland"]);
        _game.Resolve<TriggerSaveSystem>().Enabled = false;
        _keys = _game.Host.Host.KeyboardDevice;

        Spawn(_game.Resolve<World>().EntityManager, Count);
        _game.Host.RunFrames(120);
        for (int i = 0; i < 2 * WalkKeys.Length * LegFrames; i++) Walking();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var world = _game.Host.Host.Loop.World;
        Console.WriteLine($"// {Count} spawned: {world.RendererCount} renderers, {world.Items.Count} drawn, {world.Items.CulledCount} culled");
        _game.Dispose();
    }

    [Benchmark(Description = "one frame in Grassland with Count more objects, the player walking")]
    public void Walking()
    {
        int frame = _walkFrame++;
        if (frame % LegFrames == 0)
        {
            int leg = frame / LegFrames % WalkKeys.Length;
            _keys.Release(WalkKeys[(leg + WalkKeys.Length - 1) % WalkKeys.Length]);
            _keys.Press(WalkKeys[leg]);
        }
        _game.Host.Step();
    }

    /// <summary>
    /// Asks for <paramref name="count"/> objects on a spiral of cells around the player, beyond the reach of its
    /// magnet, skipping water, ramps and ground off the player's height.
    /// </summary>
    private static void Spawn(EntityManager entities, int count)
    {
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player)) throw new InvalidOperationException("No player in Grassland");
        var origin = entities.GetEntity(player).SceneObject!.Position;
        var stageId = entities.GetComponent<StageId>(player).Value;
        var stages = entities.GetSingleton<ActiveStages>();
        var rabbit = new StageObjectTypeId(new Id(Hash.From("AI_Rabbit")), StageObjectClassIds.AI_AGENT);
        float ground = TerrainUtility.GetHeight(origin with { Z = PassiveSpawnerSystem.HeightProbeStart });
        int made = 0;
        for (int ring = 0; made < count && ring < 400; ring++)
        {
            float radius = InnerRadius + ring * Spacing;
            int around = (int)(2f * MathF.PI * radius / Spacing);
            for (int k = 0; k < around && made < count; k++)
            {
                float angle = 2f * MathF.PI * k / around;
                var at = new Vector3(origin.X + radius * MathF.Cos(angle), origin.Y + radius * MathF.Sin(angle), ground);
                float height = TerrainUtility.GetHeight(at with { Z = PassiveSpawnerSystem.HeightProbeStart });
                if (MathF.Abs(height - ground) > 0.01f) continue;
                at.Z = height;
                if (PassiveSpawnerSystem.IsLocationWater(at, stages) || PassiveSpawnerSystem.IsLocationARamp(at, stages)) continue;
                var type = made % 2 == 0 ? rabbit : new StageObjectTypeId(new Id(Hash.From(Items[made / 2 % Items.Length])), StageObjectClassIds.ITEM);
                entities.AddComponent<Spawn>(entities.CreateEntity()).Value = new SpawnState
                {
                    TypeId = type,
                    Position = at,
                    StageId = stageId,
                    SpawnType = SpawnTypes.Direct,
                };
                made++;
            }
        }
        if (made < count) throw new InvalidOperationException($"Only {made} of {count} spots were free around the player");
    }
}
