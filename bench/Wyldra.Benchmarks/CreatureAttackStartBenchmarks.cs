/*
 * Measures one system that decides when aggressive creatures begin an attack, isolated from the
 * rest of the world. Setup creates a player and a ring of crabs sharing one attack set, and Place
 * puts the ring at a distance chosen by InReach. Update calls the system directly and then empties
 * the command buffer it was given, so the entities look the same to the next call. Random draws
 * come from a seeded generator local to the class.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.AIAgent.Movement;
using Wyldra.Animation;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Interaction;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// One update of the creatures' attack start over 20 aggressive crabs with the crab's two attacks, each with a warning
/// on its visual. In reach, every crab draws and starts an attack each update (the recorded changes are dropped, so
/// they stay aggressive); out of reach, each is only measured against the player.
/// </summary>
[MemoryDiagnoser]
public class CreatureAttackStartBenchmarks
{
    private const int Creatures = 20;

    private HeadlessHost _host = null!;
    private World _world = null!;
    private RenderProxyPool _pool = null!;
    private AIAgentInitiateAttackSystem _system = null!;
    /// <summary>
    /// Kept so that Update can empty it. The world itself is not updated in this class, so nothing
    /// recorded here is played back.
    /// </summary>
    private CommandBuffer _buffer = null!;
    private Entity[] _crabs = [];

    [Params(true, false)]
    public bool InReach { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        _pool = new RenderProxyPool();
        _system = new AIAgentInitiateAttackSystem(new GameplayEvents(), new Lcg());
        _world.AddSystem(_system);
        _buffer = _world.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(_system);

        var entities = _world.EntityManager;
        // The player's position is left unset while Place circles the origin, so moving the player
        // would change the distances measured.
        var player = entities.CreateEntity();
        entities.AddComponent<PlayerTag>(player);
        entities.AddComponent<Health>(player).Value = 100f;

        // One persistent copy is made and its value given to each crab, so the set is converted
        // once, not twenty times.
        var set = new AttackSet
        {
            Id = "AI_Crab",
            Attacks =
            [
                new AttackSetEntry
                {
                    AttackPattern = new AttackPattern
                    {
                        MinDistance = 1.2f, AttackWindup = 0.6f, Cooldown = 1.2f, Damage = 8,
                        TelegraphPattern = new TelegraphPattern { ShapeType = TelegraphTypes.Sphere, Sphere_Radius = 0.8f },
                    },
                    Weight = 2f, MaxChain = 2,
                },
                new AttackSetEntry
                {
                    AttackPattern = new AttackPattern
                    {
                        MinDistance = 1.8f, AttackWindup = 0.9f, Cooldown = 1.6f, Damage = 12,
                        TelegraphPattern = new TelegraphPattern { ShapeType = TelegraphTypes.Cone, Cone_Length = 2f, Cone_Angle = 70f },
                    },
                    Weight = 1f, MaxChain = 1,
                },
            ],
        }.AsUnmanaged(AllocatorKind.Persistent);
        int visual = _pool.Register(PlayerRigTemplate.Build(textureLibraryAssets: null));
        _crabs = new Entity[Creatures];
        for (int i = 0; i < Creatures; i++)
        {
            var crab = entities.CreateEntity();
            _crabs[i] = crab;
            entities.AddComponent<AggroStateTag>(crab);
            entities.AddComponent<AttackSetData>(crab).Value = set;
            entities.AddComponent<AIAgentAttackTracker>(crab);
            entities.AddComponent<InteractorCooldown>(crab);
            entities.AddComponent<AttributeCollection>(crab);
            entities.AddComponent<MovementConstantsData>(crab);
            entities.AddComponent<InitiatedAttackTime>(crab);
            entities.AddComponent<NavigationTarget>(crab);
            var proxy = entities.AddComponent<ActiveProxyId>(crab);
            // The template is registered once, and each crab then gets its own proxy from that
            // visual id.
            proxy.Value = _pool.New(visual, out _);
            proxy.Pool = _pool;
            proxy.SetReferenceManager(crab);
        }
        Place();
        // Unmeasured passes, so first-use costs fall outside the figures.
        for (int i = 0; i < 3; i++) Update();
    }

    private void Place()
    {
        // 1.5 lies between the two attacks' MinDistance values, 1.2 and 1.8, and 6 is beyond both;
        // changing those values means checking these.
        float distance = InReach ? 1.5f : 6f;
        // The index serves as an angle in radians, so no two crabs share a spot: in reach, crab 1
        // stands near (0.81, 1.26).
        for (int i = 0; i < Creatures; i++) _crabs[i].SceneObject!.Position = new Vector3(MathF.Cos(i) * distance, MathF.Sin(i) * distance, 0f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _pool.Dispose();
        _host.Dispose();
    }

    [Benchmark(Description = "attack start of 20 aggressive creatures")]
    public void Update()
    {
        _system.OnUpdate();
        // Without this, each call would add its records to those of the calls before, and the
        // buffer would keep growing.
        _buffer.Clear();
    }

    // A fixed sequence, so every run draws the same attacks.
    private sealed class Lcg : IRandomSource
    {
        private uint _state = 12345;

        public float NextFloatInclusive()
        {
            // The uint multiplication is meant to wrap at 32 bits. Dropping the low 8 bits leaves
            // 24, which a float holds exactly, and dividing by 16777215, the largest such number,
            // gives 0 to 1 with both ends reachable.
            _state = _state * 1664525 + 1013904223;
            return (_state >> 8) / (float)((1 << 24) - 1);
        }

        public int Range(int minInclusive, int maxExclusive) => minInclusive + (int)(NextFloatInclusive() * (maxExclusive - minInclusive - 1));
    }
}
