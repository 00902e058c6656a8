/*
 * Measures Fire on buses linked in a chain: the save bus feeds the gameplay bus, which feeds the
 * global bus. Setup makes the links and registers counting sinks, and the two benchmarks enter the
 * chain at different points.
 */
using BenchmarkDotNet.Attributes;
using Kestrune.Events;
using Wyldra.Events;
using Wyldra.Gameplay.Goals;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>The game's buses chained as the installer links them.</summary>
[MemoryDiagnoser]
public class GameBusBenchmarks
{
    private readonly GameplayEvents _gameplay = new();
    private readonly GlobalEvents _global = new();
    private readonly SaveGameplayEvents _save = new();
    private readonly Sink[] _sinks = [new(), new(), new(), new()];

    [GlobalSetup]
    public void Setup()
    {
        // The bus that calls Listen is the receiver, so gameplay events travel on to the global
        // bus, though no sink is registered there.
        _global.Listen(_gameplay);
        _gameplay.Listen(_save);
        for (int i = 0; i < 3; i++) _gameplay.Listen<StageActivatedEvent>(_sinks[i].OnStage);
        _gameplay.Listen<GoalCompletedEvent>(_sinks[3].OnGoal);
        // Sink 3 also hears the goal on the gameplay bus, so one Fire on the save bus raises its
        // count by 2.
        _save.ListenAll(_sinks[3].OnAny);
    }

    [Benchmark(Description = "Fire on the gameplay bus: three listeners")]
    public void FireGameplayThreeListeners() =>
        _gameplay.Fire(new StageActivatedEvent { StageId = "Grassland", LoadingNextStage = true });

    [Benchmark(Description = "Fire on the save bus: relay to one gameplay listener, then the catch-all")]
    public void FireSaveWithCatchAll() => _save.Fire(new GoalCompletedEvent());

    private sealed class Sink
    {
        private long _count;

        public void OnStage(StageActivatedEvent e) => _count += e.LoadingNextStage ? 1 : 0;

        public void OnGoal(GoalCompletedEvent e) => _count++;

        public void OnAny(IEvent e) => _count++;
    }
}
