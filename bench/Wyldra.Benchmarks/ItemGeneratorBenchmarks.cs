/*
 * Measures the generator system's update while its farms are all busy. Setup creates the player,
 * the farms and a started one-state machine, then adds the system and runs warm-up frames. Frame
 * only updates the world, and as no farm completes, successive calls work on the same set of
 * farms.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.Attributes;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.StageBuilding.ItemGenerator;

namespace Wyldra.Benchmarks;

/// <summary>
/// One generator frame over 50 farms in production, none finishing, for a player whose attributes hold one
/// entry of the speed-up kind: the steady state of a camp at work.
/// </summary>
[MemoryDiagnoser]
public class ItemGeneratorBenchmarks
{
    private const int Farms = 50;

    private HeadlessHost _host = null!;
    private World _world = null!;

    /// <summary>
    /// Hands the locally built state machine to the system through the interface its constructor
    /// takes.
    /// </summary>
    private sealed class Gameplay(StateMachine machine) : IGameplayStateMachine
    {
        public StateMachine StateMachine { get; } = machine;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        var entities = _world.EntityManager;
        var player = entities.CreateEntity(typeof(PlayerTag), typeof(AttributeCollection));
        // The single entry multiplies by 1.5, so the attribute lookup has a real modifier to
        // apply.
        entities.GetComponent<AttributeCollection>(player).AddAttribute(new Wyldra.Attributes.Attribute
        {
            Id = new Id(1), Type = ItemGeneratorAttributes.INCREASE_ITEM_GENERATION, Aggregate = AggregateType.Multiply, Value = 1.5f,
        });
        var berry = new Id(Hash.From("IT_Berry"));
        for (int i = 0; i < Farms; i++)
        {
            var farm = entities.CreateEntity();
            // A duration of float.MaxValue, about 3.4e38, keeps production from ending: even
            // divided by the 1.5 speed-up it is still about 2.3e38, far beyond the time a run can
            // add up.
            entities.AddComponent<ItemGeneratorConstantsData>(farm).Value = new ItemGeneratorConstantsUnmanaged
            {
                Id = new Id(Hash.From("BU_Farm")), GenerationDuration = float.MaxValue, AmountToProduce = 3,
            };
            entities.AddComponent<GenerateItem>(farm).State = new GenerateItem.GenerateItemState { Item = berry, Quantity = 3 };
        }
        // The machine is started before the system is added, so it is already in "inStage" at the
        // first update.
        var machine = new StateMachine("gameplay").AddState(new State("inStage")).SetStartState("inStage");
        machine.StartStateMachine();
        _world.AddSystem(new ItemGeneratorSystem(new Gameplay(machine), new GameplayEvents()));
        _host.RunFrames(2);
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "Generator frame: 50 farms in production")]
    public void Frame() => _world.Update();
}
