/*
 * Drives the statistics through a started game, so that the systems which feed and log them run as
 * they do in play. The tests start a new game, change the world or tap keys, run frames, and then
 * read the statistics singleton or count log lines. Both read totals that grow over the whole run,
 * so one test compares against a value taken earlier and the other expects a running count.
 */
using Engine.Core;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Gameplay;
using Wyldra.Inventory;
using Wyldra.Statistics;
using Wyldra.Tests.UI.TouchInteraction;

namespace Wyldra.Tests.Statistics;

/// <summary>The statistics over the real start-up, from the title's new game on.</summary>
public sealed class GameplayStatisticsWholeGameTests : IDisposable
{
    private readonly GameStartup _game = new();

    public void Dispose() => _game.Dispose();

    private GameplayStatistics Statistics => _game.Resolve<World>().EntityManager.GetSingleton<GameplayStatistics>();

    private int StatisticsLogs() => _game.Host.Log.Infos.Count(static i => i.StartsWith("Gameplay Statistics: {\"StatisticsActive\":true,", StringComparison.Ordinal));

    [Fact]
    public void A_new_game_counts_play_time_and_the_armour_worn_while_the_game_is_paused()
    {
        _game.StartNewGame();
        Assert.True(Statistics.StatisticsActive);
        var leaf = MapToIdAttribute.MapType("IT_LeafArmour");
        _game.Resolve<World>().EntityManager.GetSingleton<InventoryData>().ArmourItem = new InventoryStack(leaf, 1);
        var pause = _game.Resolve<ECSPauseHandler>();
        double before = Statistics.PlayTime;

        pause.Pause();
        // Sixty frames must add one second to both counters while Time.TimeScale is 0, so neither
        // may be driven by scaled time.
        _game.Host.RunFrames(60);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1.0, Statistics.PlayTime - before, 3);
        Assert.Equal(1.0, Statistics.ArmorWearTime[leaf], 3);
        pause.Resume();
    }

    [Fact]
    public void F_logs_the_statistics_in_any_gameplay_state_but_the_settings()
    {
        _game.StartNewGame();
        var gameplay = _game.Resolve<IGameplayFSM>().StateMachine;

        // F uses no building: the stage goes on.
        _game.Host.Host.KeyboardDevice.Tap(Key.F);
        _game.Host.RunFrames(2);
        Assert.Equal(1, StatisticsLogs());
        Assert.True(gameplay.IsInState(GameplayStates.InStage));
        // Beside the tent at the start, Space opens its screen.
        _game.RunUntil(() => _game.NearestTouchTarget() != Entity.NULL);
        _game.PressAndRelease(Key.Space);
        // Waiting for InStage to end makes sure that the second tap of F is tried in another
        // gameplay state.
        _game.RunUntil(() => !gameplay.IsInState(GameplayStates.InStage));
        _game.Host.Host.KeyboardDevice.Tap(Key.F);
        _game.Host.RunFrames(2);
        Assert.Equal(2, StatisticsLogs());

        // The state is set directly, and the count stays at the 2 lines already logged.
        gameplay.ChangeState(GameplayStates.Settings);
        _game.Host.Host.KeyboardDevice.Tap(Key.F);
        _game.Host.RunFrames(2);
        Assert.Equal(2, StatisticsLogs());
    }
}
