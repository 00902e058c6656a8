/*
 * Times one event fired on a GameplayEvents bus that a TaskListenerSystem listens to, and
 * separately the read of a DifficultyValue. Setup makes 100 entities with five tracked tasks each,
 * all under one id, and registers a BenchRow for that id, so a single event has 500 tasks to count
 * in.
 */
using BenchmarkDotNet.Attributes;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Benchmarks;

/// <summary>
/// One matching event counted in 100 open lists of 5 steps (the row hands it to the listener typed: 0 B per
/// event), and the per-level value read.
/// </summary>
[MemoryDiagnoser]
public class TaskCountBenchmarks
{
    private readonly GameplayEvents _bus = new();
    private readonly World _world = new();
    private DifficultyValue<float> _factor = new(0.5f, 0.75f, 1f, 1.5f);

    [GlobalSetup]
    public void Setup()
    {
        var listener = new TaskListenerSystem(_bus);
        _world.AddSystem(listener);
        var id = MapToIdAttribute.MapType("TK_Bench");
        for (int e = 0; e < 100; e++)
        {
            var entity = _world.EntityManager.CreateEntity();
            var tasks = _world.EntityManager.AddComponent<TrackedTasks>(entity);
            // At one step per event int.MaxValue is out of practical reach, so the tasks stay open
            // and each event costs the same work.
            for (int s = 0; s < 5; s++)
                tasks.Tasks.Add(new TrackedTask { TaskId = id, RequiredSteps = int.MaxValue, ActivelyTracked = true });
        }
        listener.RegisterTask(new TaskConstantPair(new BenchRow(id), null));
    }

    [Benchmark(Description = "one matching event counted in 100 lists of 5 steps")]
    public void CountOneEvent() => _bus.Fire(new BenchEvent { Value = 1 });

    /// <summary>
    /// The conversion to float on return is the read being measured.
    /// </summary>
    [Benchmark(Description = "DifficultyValue<float> read at the current level")]
    public float ReadDifficultyValue() => _factor;

    private sealed class BenchRow(Id taskId) : ITaskConstant<BenchEvent>
    {
        public Action<BenchEvent>? TrackedEvent { get; set; }

        public Id TaskId => taskId;

        /// <summary>
        /// The benchmark fires Value 1, which matches; zero or less would not.
        /// </summary>
        public bool Matches(BenchEvent e) => e.Value > 0;

        public void Trigger(TrackedTask task, World world, BenchEvent e) => TrackedTask.AddStep(task, 1);

        public void OnRegister(GameplayEvents bus) { }
    }
}
