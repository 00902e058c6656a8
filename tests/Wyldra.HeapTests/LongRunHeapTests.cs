using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Testing;
using Wyldra.DayNight;
using Wyldra.GameMode;

namespace Wyldra.HeapTests;

/// <summary>
/// A long stay on a stage keeps the managed heap flat: rounds of play, each with a change of day and night and
/// a save, leave no more live objects behind than the first rounds did. Counted by frames and rounds, never by
/// the clock, and measured after a full collection.
/// </summary>
public sealed class LongRunHeapTests : IDisposable
{
    private const int FramesPerRound = 250;

    private const int WarmRounds = 8;

    private const int MeasuredRounds = 8;

    /// <summary>
    /// What the heap may gain over the measured rounds: the log lines the test host keeps (a few per round) and
    /// the caches that a first time fills, far below what keeping a round's save or stage buffers would cost.
    /// </summary>
    private const long AllowedGrowth = 512 * 1024;

    private readonly GameStartup _game = new(stage: "Grassland");

    public void Dispose() => _game.Dispose();

    private int SavesCompleted() =>
        _game.Host.Log.Infos.Count(static m => m.StartsWith("Save Game Complete", StringComparison.Ordinal));

    /// <summary>Plays a round: frames in the stage, the other half of the day, and a save that has ended.</summary>
    private void PlayRound()
    {
        _game.Host.RunFrames(FramesPerRound);
        var dayNight = _game.Resolve<World>().EntityManager.GetSingleton<DayNightData>();
        var half = dayNight.TimeOfDay;
        dayNight.SkipToEndOfHalf();
        _game.Host.RunFrames(2);
        Assert.NotEqual(half, dayNight.TimeOfDay);
        int saves = SavesCompleted();
        var save = _game.Resolve<SaveHandler>().SaveGameAsync(asynchronousSave: true);
        _game.RunUntil(() => save.IsCompleted && SavesCompleted() > saves);
        Assert.Equal("gameplay.inStage", _game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath);
    }

    private static long LiveHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    [Fact]
    public void Rounds_of_play_with_day_night_and_saves_leave_the_managed_heap_flat()
    {
        _game.RunUntil(() => _game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath == "gameplay.inStage"
            && SavesCompleted() > 0);
        var entities = _game.Resolve<World>().EntityManager;
        // The player stands still through the nights, and a creature that comes by now and then would end the stay:
        // what is measured is the stage's heap, not a death.
        Assert.True(entities.TryGetSingletonEntity<Wyldra.Stage.PlayerTag>(out var player));
        entities.AddComponent<Wyldra.Damage.PermanentInvulnerableTag>(player);
        for (int round = 0; round < WarmRounds; round++) PlayRound();
        long warm = LiveHeap();
        int warmEntities = entities.EntityCount;
        int warmLines = _game.Host.Log.Entries.Count;

        for (int round = 0; round < MeasuredRounds; round++) PlayRound();
        long after = LiveHeap();

        Assert.True(after - warm <= AllowedGrowth,
            $"the live heap grew by {after - warm} bytes over {MeasuredRounds} rounds of {FramesPerRound} frames, from {warm};"
            + $" entities {warmEntities} -> {entities.EntityCount}, log lines {warmLines} -> {_game.Host.Log.Entries.Count}");
    }
}
