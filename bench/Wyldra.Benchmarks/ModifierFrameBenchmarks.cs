/*
 * Measures modifier systems on a world with one player and 200 modifier entities, each carrying
 * one effect and one condition. Setup adds the systems, the player, the meter and the modifiers,
 * fires the two events, runs warm-up frames and only then creates 200 creatures. Frame updates the
 * world, counts the hits and meter commands and empties both buffers. Behaviours leaves the world
 * alone: it asks the active-behaviour singleton for each creature's profile and counts those that
 * differ from the creature's own. Both benchmarks use the same Setup, so the creatures are also
 * present while Frame is measured.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.AIAgent;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Damage.Modifiers;
using Wyldra.Events;
using Wyldra.Meters;
using Wyldra.Difficulty;
using Wyldra.Modifiers;
using Wyldra.AIAgent.Modifiers;
using Wyldra.Modifiers.Attributes;
using Wyldra.Modifiers.Damage;
using Wyldra.Modifiers.EquipmentBreak;
using Wyldra.Modifiers.Health;
using Wyldra.Modifiers.Meters;
using Wyldra.Respawn;
using Wyldra.Respawn.Conditions;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// One simulation frame of the four condition systems and the attribute, damage, meter and creature-behaviour kinds
/// over 200 modifier entities on the player: 50 of each kind and 50 of each condition kind, spread over the kinds.
/// The hits and meter commands of the frame are emptied after it, so every call sees the same world. Besides, the
/// active creature-behaviour modifiers are asked for 200 creatures, as the creatures' scoring will.
/// </summary>
[MemoryDiagnoser]
public class ModifierFrameBenchmarks
{
    /// <summary>
    /// Also the number of creatures. A multiple of 4 keeps the kinds and the conditions evenly
    /// split, at 50 each.
    /// </summary>
    private const int Modifiers = 200;

    private HeadlessHost _host = null!;
    private World _world = null!;
    private DamageBuffer _hits = null!;
    private MeterCommandBuffer _commands = null!;
    private ActiveAIAgentBehaviourModifiers _behaviours = null!;
    private AIAgentConstantsData[] _creatures = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        // One events object is shared by the systems built with it and by the two Fire calls
        // below; an event fired on another instance would not reach them.
        var events = new GameplayEvents();
        _world.AddSystem(new EndSimulationCommandBufferSystem());
        _world.AddSystem(new ModifierConditionSystemGroup());
        _world.AddSystem(new HealthModifierConditionSystem());
        _world.AddSystem(new MeterModifierConditionSystem());
        _world.AddSystem(new EquipmentBreakConditionSystem(events));
        _world.AddSystem(new PlayerRespawnConditionSystem(events));
        _world.AddSystem(new ModifyAttributeSystem());
        _world.AddSystem(new ModifyDamageSystem(events));
        _world.AddSystem(new ModifyMeterSystem());
        var behaviourRows = new AIAgentModifierLibrary
        {
            aIAgentBehaviourModifierConstants =
            [
                new AIAgentBehaviourModifierConstants { Id = "MD_CrabsFlee", TargetAgents = ["AI_Crab"], NewBehaviour = "AP_Passive" },
                new AIAgentBehaviourModifierConstants { Id = "MD_GullsCalm", TargetBehaviours = ["AP_Gull"], NewBehaviour = "AP_Passive" },
            ],
        };
        // The same library goes both into the world and, through the set, to the behaviour system,
        // so the two see the same rows.
        behaviourRows.InjectIntoWorld(_world, AllocatorKind.Persistent);
        _world.AddSystem(new AIAgentBehaviourModifierSystem(new LibrarySet(behaviourRows)));

        var entities = _world.EntityManager;
        var player = entities.CreateEntity();
        entities.AddComponent<PlayerTag>(player);
        entities.AddComponent<AttributeCollection>(player);
        // Below the 30 that the health conditions compare with, so health <= 30 holds.
        entities.AddComponent<Health>(player).Value = 20f;
        _hits = entities.AddComponent<DamageBuffer>(player);
        var hunger = MapToIdAttribute.MapType("MT_Hunger");
        var meters = entities.CreateSingleton<MeterValues>();
        // Above the 10 that the meter conditions compare with, so hunger >= 10 holds. Frame
        // empties the meter commands after each update to keep the world the same from call to
        // call.
        meters.Value[hunger] = 50f;
        meters.MaxValue[hunger] = 100f;
        _commands = entities.CreateSingleton<MeterCommandBuffer>();

        for (int i = 0; i < Modifiers; i++)
        {
            var modifier = entities.CreateEntity();
            entities.AddComponent<ModifierEnabled>(modifier).State.Enabled = true;
            entities.AddComponent<ModifierTarget>(modifier).Value = player;
            entities.AddComponent<ModifierTimeRemaining>(modifier);
            // The remainder picks the effect: attribute, damage, meter or creature behaviour, in
            // turn.
            switch (i % 4)
            {
                case 0:
                    entities.AddComponent<ModifyAttribute>(modifier).State = new ModifyAttribute.AttributeModifierState { Attribute = "Defence", Aggregate = AggregateType.Add, Value = 1 };
                    break;
                case 1:
                    entities.AddComponent<ModifyDamage>(modifier).State = new ModifyDamage.ModifyDamageState { DamageAmount = 1, DamageInterval = 0 };
                    break;
                case 2:
                    entities.AddComponent<ModifyMeter>(modifier).State = new ModifyMeter.ModifyMeterState { Meter = hunger, AddAmount = -0.2f };
                    break;
                default:
                    // Only i = 3, 7, 11 and so on come here, and i % 8 is then 3 or 7, so the two
                    // rows alternate: 3 gets MD_CrabsFlee, 7 gets MD_GullsCalm, 11 MD_CrabsFlee
                    // again.
                    entities.AddComponent<ModifyAIAgentBehaviour>(modifier).Value = MapToIdAttribute.MapType(i % 8 == 3 ? "MD_CrabsFlee" : "MD_GullsCalm");
                    break;
            }
            // Adding i / 4 shifts the condition by one for each block of four, so an effect is not
            // tied to one condition. Modifiers 0 to 3 get conditions 0, 1, 2, 3 and modifiers 4 to
            // 7 get 1, 2, 3, 0; after 16 modifiers each effect has met each condition once. With i
            // % 4 alone, attribute modifiers would only ever have health conditions.
            switch ((i + i / 4) % 4)
            {
                case 0: entities.AddComponent<HealthModifierCondition>(modifier).State = new() { CompareOperator = HealthModifierCondition.Operator.LessThenOrEqualTo, Value = 30 }; break;
                case 1: entities.AddComponent<MeterModifierCondition>(modifier).State = new() { Meter = hunger, CompareOperator = MeterModifierCondition.Operator.GreaterThenOrEqualTo, Value = 10 }; break;
                case 2: entities.AddComponent<EquipmentBreakCondition>(modifier).Value = 10; break;
                default: entities.AddComponent<PlayerRespawnCondition>(modifier).Value = 10; break;
            }
        }
        // Fired once, after the modifiers exist and before the warm-up frames; Frame itself fires
        // no event.
        events.Fire(new Wyldra.Inventory.ItemDestroyedEvent());
        events.Fire(new Wyldra.Events.PlayerRespawnEvent());
        for (int i = 0; i < 3; i++) Frame();

        // Fetched after the warm-up frames, as Setup does not create this singleton itself.
        _behaviours = entities.GetSingleton<ActiveAIAgentBehaviourModifiers>();
        string[] kinds = ["AI_Crab", "AI_Gull", "AI_Boar", "AI_Snake"];
        _creatures = new AIAgentConstantsData[Modifiers];
        for (int i = 0; i < _creatures.Length; i++)
        {
            var creature = entities.CreateEntity();
            _creatures[i] = entities.AddComponent<AIAgentConstantsData>(creature);
            // Kinds repeat every 4 creatures and the AP_Gull profile every 3. The crab row names
            // 50 of them and the gull row, which goes by profile and not by kind, names 67; 17 are
            // in both, such as creature 12, so 100 creatures match at least one row.
            _creatures[i].Value = new AIAgentConstantsUnmanaged
            {
                Id = MapToIdAttribute.MapType(kinds[i % kinds.Length]),
                ProfileId = new DifficultyValue<Id>(MapToIdAttribute.MapType(i % 3 == 0 ? "AP_Gull" : "AP_Roam")),
            };
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "one frame of the condition and kind systems over 200 modifiers")]
    public int Frame()
    {
        _world.Update();
        // Counted before the buffers are emptied, and returned so that the benchmark has a result
        // that depends on the update.
        int made = _hits.Value.Count + _commands.CommandBuffer.Count;
        // Without emptying, both buffers would grow from call to call and later frames would
        // handle more than earlier ones.
        _hits.Value.Clear();
        _commands.CommandBuffer.Clear();
        return made;
    }

    [Benchmark(Description = "the behaviour profile of 200 creatures from the active creature-behaviour modifiers")]
    public int Behaviours()
    {
        int changed = 0;
        foreach (var creature in _creatures)
        {
            // A creature that no active modifier changes is expected to get its own profile back
            // and is not counted.
            if (_behaviours.GetModifiedBehaviour(creature) != creature.Value.ProfileId.GetValue()) changed++;
        }
        return changed;
    }
}
