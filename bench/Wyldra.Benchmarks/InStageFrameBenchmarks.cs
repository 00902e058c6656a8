using BenchmarkDotNet.Attributes;
using Engine.Input;
using Testing;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// One whole frame of the game in Grassland, entered from the title through the real start-up as a player
/// enters it: standing, and walking back and forth over the same ground (40 frames a leg, right, left, up,
/// down). The timed autosave is switched off: a save every 60 s is not a frame's work, and it would be
/// counted against the frames around it.
/// </summary>
[MemoryDiagnoser]
public class InStageFrameBenchmarks
{

    private GameStartup _game = null!;
    private WalkingLegs _legs = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameStartup();
        _game.Host.EnterMainThread();
        var gameMode = _game.Resolve<IGameModeFSM>().StateMachine;
        Wait(() => gameMode.IsInState(GameModeStates.Splash));
        gameMode.ChangeState(GameModeStates.Gameplay, "Grassland");
        var loader = _game.Resolve<StageLoader>();
        Wait(() => gameMode.CurrentStatePath == "gameplay.inStage" && loader.LoadedStages is ["Grassland"]);
        _game.Resolve<TriggerSaveSystem>().Enabled = false;
        _legs = new WalkingLegs(_game.Host.Host.KeyboardDevice);

        // Warm every path of both benchmarks: the stand, then two rounds of the walk.
        for (int i = 0; i < 120; i++) Standing();
        for (int i = 0; i < WalkingLegs.WarmFrames; i++) Walking();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Description = "one frame in Grassland, the player standing")]
    public void Standing() => _game.Host.Step();

    [Benchmark(Description = "one frame in Grassland, the player walking")]
    public void Walking()
    {
        _legs.Next();
        _game.Host.Step();
    }

    private void Wait(Func<bool> condition)
    {
        _game.RunUntil(condition);
    }
}
