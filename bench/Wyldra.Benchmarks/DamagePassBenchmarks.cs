/*
 * Measures a world update that works through queued damage on many entities. Setup creates the
 * singletons, a player, an attacker and the targets, then adds the damage systems and runs one
 * pass as a warm-up. Each Pass restores the targets' health, queues two records on each and
 * updates the world, so successive calls start from the same health.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// One damage pass over 500 in-view entities with two records each (a creature's hit and a tick), none of
/// them lethal; health is refilled and the records appended again before each pass, so a call is that plus the pass.
/// </summary>
[MemoryDiagnoser]
public class DamagePassBenchmarks
{
    private const int Targets = 500;

    private HeadlessHost _host = null!;
    private World _world = null!;
    private Entity[] _targets = [];
    /// <summary>
    /// The attacker named in the discrete records. It is not among the targets, so Pass queues no
    /// damage on it.
    /// </summary>
    private Entity _source;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        var entities = _world.EntityManager;
        entities.CreateSingleton<DifficultyModifierConstantsSingleton>().Value = new DifficultyModifierConstantsUnmanaged
        {
            DamageDeltModifier = new DifficultyValue<float>(1f),
            DurabilityModifier = new DifficultyValue<float>(1f),
        };
        // The inventory exists but holds nothing: its collections are set to empty ones, not left
        // unassigned.
        var inventory = entities.CreateSingleton<InventoryData>();
        inventory.World = _world;
        inventory.ItemStacks = [];
        inventory.HotkeySlots = new HotkeySlots { Slots = [] };
        inventory.TentStorage = [];
        entities.CreateSingleton<InventoryCommandBuffer>();
        entities.CreateSingleton<DurabilityConstantsSingleton>();

        var player = Damageable(entities, "PC_Player", 100);
        entities.AddComponent<PlayerTag>(player);
        _source = Damageable(entities, "AI_Crab", 100, "DC_Crab");
        _targets = new Entity[Targets];
        for (int i = 0; i < Targets; i++) _targets[i] = Damageable(entities, "CO_Crate", 100, "DC_Wood");

        _world.AddSystem(new DamageSystemGroup());
        _world.AddSystem(new DamageSystem(new GameplayEvents(), null, new GlobalRandomSource()));
        Pass();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// Gives an entity its health row and starting health, with no categories if none are passed,
    /// as for the player. Each call makes its own persistent row. maxHealth must fit a ushort:
    /// 70000 would be stored as 4464 in the row while Health got 70000.
    /// </summary>
    private static Entity Damageable(EntityManager entities, string kind, int maxHealth, params string[] categories)
    {
        var entity = entities.CreateEntity(typeof(AttributeCollection), typeof(DamageBuffer), typeof(InViewTag));
        var row = new HealthConstants { Id = kind, MaxHealth = (ushort)maxHealth, DamageCategory = categories, DamageObjectType = DamageObjectType.Other };
        entities.AddComponent<HealthConstantsData>(entity).Value = row.AsUnmanaged(AllocatorKind.Persistent);
        entities.AddComponent<Health>(entity).Value = maxHealth;
        return entity;
    }

    [Benchmark(Description = "Damage pass: 500 entities, 2 records each")]
    public void Pass()
    {
        var entities = _world.EntityManager;
        foreach (var target in _targets)
        {
            // Matches the MaxHealth of 100 given in Setup. Two records of 0.01, taken at face
            // value, would use up 100 health in 5000 passes, and a benchmark can run more than
            // that.
            entities.GetComponent<Health>(target).Value = 100f;
            var buffer = entities.GetComponent<DamageBuffer>(target);
            buffer.AddDamage(new Wyldra.Damage.Damage { Amount = 0.01f, Timing = DamageTiming.Discrete, SourceEntity = _source, SourceType = DamageSourceType.AiAgent }, entities, target);
            // This record sets no source, so SourceEntity and SourceType keep their defaults,
            // unlike the one above.
            buffer.AddDamage(new Wyldra.Damage.Damage { Amount = 0.01f, Timing = DamageTiming.Continuous }, entities, target);
        }
        // The records must be queued before this: it is the update that processes the 1000 of
        // them, two for each of 500 targets.
        _world.Update();
    }
}
