/*
 * Measures the system that picks a behaviour for each creature by scoring weights and curves.
 * Setup writes a small configuration in code, injects it into a world, adds the systems, then
 * creates the player, the singletons and the creatures with their components. Three full world
 * updates bring the creatures to a steady state, after which the benchmark calls only the scoring
 * system. Nothing moves or hurts a creature between calls, so the same situation is scored again
 * each time.
 */
using System.Numerics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Modifiers;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// One update of the creatures' behaviour choice over 50 creatures in view, scored with the game's three kinds of
/// profile: a third near enough to the player to attack or flee, the rest idling. Once warm, the tags no longer change.
/// </summary>
[MemoryDiagnoser]
public class CreatureScoringBenchmarks
{
    private const int Creatures = 50;

    private HeadlessHost _host = null!;
    private World _world = null!;
    private AIAgentStateSystem _system = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        // With two dollar signs, only double braces interpolate and single ones stay literal JSON,
        // so "[[0, 1], [6, 0]]" becomes {"linear": [[0, 1], [6, 0]]}.
        static FloatCurve Linear(string points) => JsonSerializer.Deserialize<FloatCurve>($$"""{"linear": {{points}}}""")!;
        var agents = new AIAgentConfig
        {
            aIAgentConstants =
            [
                new AIAgentConstants { Id = "AI_Crab", TerritoryRadius = 4, ProfileId = new DifficultyValue<string>("AP_Aggressive") },
                new AIAgentConstants { Id = "AI_Rabbit", TerritoryRadius = 6, ProfileId = new DifficultyValue<string>("AP_Passive") },
                new AIAgentConstants { Id = "AI_Bat", TerritoryRadius = 5, ProfileId = new DifficultyValue<string>("AP_Nocturnal") },
            ],
            aIProfileConstants =
            [
                new AIProfileConstants { Id = "AP_Passive", Idle = new() { Weight = 0.5f }, Flee = new() { Weight = 1, DistanceToPlayer = Linear("[[0, 1], [4, 1], [6, 0]]") } },
                new AIProfileConstants
                {
                    Id = "AP_Aggressive", Idle = new() { Weight = 0.4f },
                    Aggro = new() { Weight = 1, DistanceToPlayer = Linear("[[0, 1], [3, 1], [5, 0]]"), DistanceBeyondTerritory = Linear("[[0, 1], [1, 0]]") },
                    Flee = new() { Weight = 1, Health = Linear("[[0, 1], [0.25, 1], [0.3, 0]]") },
                },
                new AIProfileConstants
                {
                    Id = "AP_Nocturnal", Idle = new() { Weight = 0.4f },
                    Aggro = new() { Weight = 1, DistanceToPlayer = Linear("[[0, 1], [3, 1], [5, 0]]"), DistanceBeyondTerritory = Linear("[[0, 1], [1, 0]]"), TimeOfDay = Linear("[[0, 1], [1, 0]]") },
                    Flee = new() { Weight = 1, Health = Linear("[[0, 1], [0.25, 1], [0.3, 0]]") },
                },
            ],
        };
        var damage = new DamageConfig();
        // Both configurations go into the world before the systems and creatures that depend on
        // them are added.
        agents.InjectIntoWorld(_world, AllocatorKind.Persistent);
        damage.InjectIntoWorld(_world, AllocatorKind.Persistent);
        _world.AddSystem(new DamageSystemGroup());
        _system = new AIAgentStateSystem(new GameplayEvents(), new LibrarySet(agents, damage), []);
        _world.AddSystem(_system);

        var entities = _world.EntityManager;
        var player = entities.CreateEntity();
        entities.AddComponent<PlayerTag>(player);
        entities.AddComponent<AttributeCollection>(player);
        entities.AddComponent<Health>(player).Value = 100f;
        entities.AddComponent<HealthConstantsData>(player).Value = new HealthConstantsUnmanaged { MaxHealth = 100 };
        entities.CreateSingleton<DayNightData>().State.NormalizedTime = 0.25f;
        entities.CreateSingleton<ActiveAIAgentBehaviourModifiers>();

        // The order matters: this index and the near test below both cycle by three, so the 17
        // near creatures are all AI_Crab, while the 17 rabbits and 16 bats stand far off.
        // Reordering the names changes which kind is near.
        string[] kinds = ["AI_Crab", "AI_Rabbit", "AI_Bat"];
        for (int i = 0; i < Creatures; i++)
        {
            var creature = entities.CreateEntity();
            // 2 lies on the flat stretch of the DistanceToPlayer curves, where the value is 1; 12
            // is past their last points at 5 and 6, where it has dropped to 0.
            float distance = i % 3 == 0 ? 2f : 12f;
            var position = new Vector3(MathF.Cos(i) * distance, MathF.Sin(i) * distance, 0f);
            creature.SceneObject!.Position = position;
            entities.AddComponent<AIAgentConstantsData>(creature).Value = agents.FindAIAgentConstantsUnmanaged(kinds[i % kinds.Length]);
            // Full health, 10 of 10, is past the 0.3 where the crab's and bat's Flee curves over
            // Health reach 0, so low health gives them no reason to flee.
            entities.AddComponent<Health>(creature).Value = 10f;
            entities.AddComponent<HealthConstantsData>(creature).Value = new HealthConstantsUnmanaged { MaxHealth = 10 };
            // Home is where the creature already stands, so it starts at no distance from home and
            // within its TerritoryRadius.
            entities.AddComponent<AIAgentHomePosition>(creature).Value = position;
            entities.AddComponent<InViewTag>(creature);
            entities.AddComponent<LastAttacked>(creature);
            entities.AddComponent<StartedFleeTime>(creature);
            entities.AddComponent<StartedAggroTime>(creature);
            entities.AddComponent<InitiatedAttackTime>(creature);
            entities.AddComponent<WakeTime>(creature).Value = -100;
            entities.AddComponent<DamageBuffer>(creature);
            entities.AddComponent<AttributeCollection>(creature);
        }
        // These run the whole world, not just the scoring system, so changes that other systems
        // carry out are done before measuring starts.
        for (int i = 0; i < 3; i++) _world.Update();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// Calling the system directly keeps the damage group and the rest of the world out of the
    /// figure.
    /// </summary>
    [Benchmark(Description = "behaviour choice of 50 creatures in view")]
    public void Update() => _system.OnUpdate();
}
